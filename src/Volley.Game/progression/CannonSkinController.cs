using System;
using Volley.Game.Framework;

namespace Volley.Game.Progression;

/// <summary>The cannon skins and the one in use. For now there are none: every view keeps its own pictures.</summary>
public class CannonSkinController : SingletonBehaviour<CannonSkinController>
{
    /// <summary>Raised with the new skin when the player picks one.</summary>
    public event Action<SkinCannon>? onSkinChanged;

    public SkinCannon? skinCurrent => null;

    public SkinCannon? skinDefault => null;

    public void ApplySkin(SkinCannon skin) => onSkinChanged.SafeInvoke(skin);
}
