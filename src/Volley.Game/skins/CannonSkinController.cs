using System;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Skins;

/// <summary>
/// The cannon skins and the one in use. The first skin is the default; the current one is kept by name under the
/// plain preferences key "skin". Applying a skin does not check that it is owned: the shop does.
/// </summary>
public class CannonSkinController : SingletonBehaviour<CannonSkinController>
{
    public const string KEY_SKIN = "skin";
    public const string LOG_PREFIX = "###Skins: ";

    internal SkinCannon[] _skins = Array.Empty<SkinCannon>();
    private SkinCannon? _skinCurrent;

    /// <summary>Raised with the new skin when one is applied.</summary>
    public event Action<SkinCannon>? onSkinChanged;

    public SkinCannon[] skins => _skins;

    public SkinCannon? skinDefault => _skins.Length > 0 ? _skins[0] : null;

    /// <summary>Hands over the skin list; the scene builder calls it when it places the controller.</summary>
    public void Init(SkinCannon[] skins)
    {
        _skins = skins;
        _skinCurrent = null;
    }

    /// <summary>The skin in use: the stored one, or the first skin (then stored) on the very first start.</summary>
    public SkinCannon? skinCurrent
    {
        get
        {
            if (_skinCurrent != null) return _skinCurrent;
            if (_skins.Length == 0) return null;
            string stored = PlayerPrefs.GetString(KEY_SKIN, "");
            if (stored.Length == 0)
            {
                stored = _skins[0].name;
                PlayerPrefs.SetString(KEY_SKIN, stored);
            }
            _skinCurrent = GetSkinByName(stored);
            return _skinCurrent;
        }
    }

    /// <summary>The skin of that name; a name no skin has any more falls back to the first skin.</summary>
    public SkinCannon? GetSkinByName(string name)
    {
        for (int i = 0; i < _skins.Length; i++)
            if (_skins[i].name == name) return _skins[i];
        return skinDefault;
    }

    public void ApplySkin(SkinCannon skin)
    {
        _skinCurrent = skin;
        PlayerPrefs.SetString(KEY_SKIN, skin.name);
        // The choice is the player's: it is written now, not at the next quit.
        PlayerPrefs.Save();
        Log.Info(LOG_PREFIX + "Apply skin " + skin.name);
        onSkinChanged.SafeInvoke(skin);
    }

    public void ApplySkin(string name)
    {
        SkinCannon? skin = GetSkinByName(name);
        if (skin != null) ApplySkin(skin);
    }
}
