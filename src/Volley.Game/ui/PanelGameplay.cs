using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>Marks the in-play screen (the HUD).</summary>
public sealed class PanelGameplay : Behaviour
{
}
