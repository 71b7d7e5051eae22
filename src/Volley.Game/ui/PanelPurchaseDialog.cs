using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>The purchase confirmation. Nothing is sold for gems yet, so it never opens.</summary>
public class PanelPurchaseDialog : Behaviour
{
}
