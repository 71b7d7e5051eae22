using System;
using Volley.Engine.Core;

namespace Volley.Game.Platform.Vpn;

/// <summary>Draws the overlay that covers the game until the VPN check passes.</summary>
public interface IVpnOverlayView
{
    /// <summary>Builds the overlay under <paramref name="parent"/>; a tap on it calls <paramref name="onTap"/>.</summary>
    SceneObject Build(Transform parent, Action onTap);

    /// <summary>Whether the cover takes the pointer; until a VPN was seen it only dims, so a pause card opened meanwhile answers at once.</summary>
    void SetBlocking(bool blocking);
}
