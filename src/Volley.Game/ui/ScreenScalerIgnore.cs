using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>Keeps the camera or canvas on its object as it was built, whatever the screen.</summary>
public sealed class ScreenScalerIgnore : Component
{
}
