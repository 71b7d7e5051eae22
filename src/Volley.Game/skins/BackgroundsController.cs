using System;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Progression;

namespace Volley.Game.Skins;

/// <summary>
/// The play-field backdrops and the one selected, kept by its place in the list as "selectedBack". Backdrops an
/// achievement unlocks are marked new when it does.
/// </summary>
public class BackgroundsController : SingletonBehaviour<BackgroundsController>
{
    public const string KEY_SELECTED = "selectedBack";

    private static readonly WorldLocal<Action<Background>?> _OnBackgroundSetPerWorld = new();
    /// <summary>Raised with the backdrop the player selects; one event for all.</summary>
    public static event Action<Background>? OnBackgroundSet
    {
        add => _OnBackgroundSetPerWorld.value += value;
        remove => _OnBackgroundSetPerWorld.value -= value;
    }

    internal Background[] _backgrounds = Array.Empty<Background>();
    private Action<Achievement>? _onAchievementUnlocked;

    public Background[] backgrounds => _backgrounds;

    /// <summary>Hands over the list; the scene builder calls it when it places the controller.</summary>
    public void Init(Background[] backgrounds)
    {
        _backgrounds = backgrounds;
        for (int i = 0; i < backgrounds.Length; i++) backgrounds[i].Id = i;
    }

    protected override void Start()
    {
        Achievement.OnUnlocked += _onAchievementUnlocked ??= _OnAchievementUnlocked;
    }

    protected override void OnDestroy()
    {
        Achievement.OnUnlocked -= _onAchievementUnlocked;
        base.OnDestroy();
    }

    /// <summary>The stored selection; one outside the list (a damaged save, a shorter list) reads as the first.</summary>
    public int selectedId
    {
        get
        {
            int id = DataManager.instance.GetInt(KEY_SELECTED, 0);
            return id >= 0 && id < _backgrounds.Length ? id : 0;
        }
        private set => DataManager.instance.SetInt(KEY_SELECTED, value);
    }

    public Background? selectedBackground => _backgrounds.Length > 0 ? _backgrounds[selectedId] : null;

    public void SelectBack(int id)
    {
        if (id < 0 || id >= _backgrounds.Length)
        {
            Log.Warning("there is no backdrop " + id + " to select; the selection stays");
            return;
        }
        selectedId = id;
        _OnBackgroundSetPerWorld.value.SafeInvoke(_backgrounds[id]);
    }

    public int GetNewBackgroundsCount()
    {
        int n = 0;
        for (int i = 0; i < _backgrounds.Length; i++)
            if (_backgrounds[i].IsNew) n++;
        return n;
    }

    /// <summary>Marks the backdrops the achievement unlocks as new, and puts each one's picture on the achievement's card.</summary>
    private void _OnAchievementUnlocked(Achievement achievement)
    {
        for (int i = 0; i < _backgrounds.Length; i++)
        {
            Background b = _backgrounds[i];
            if (b.isSold || b.requiredAchievement != achievement || b.IsNew) continue;
            b._MarkNew();
            ShopPrompts.ShowAchievementCard(achievement, b.image);
        }
    }
}
