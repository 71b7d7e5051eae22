using Volley.Game.Framework;

namespace Volley.Game.UI;

/// <summary>The screens. For now there are none to show.</summary>
public class UIController : SingletonBehaviour<UIController>
{
    /// <summary>Offers the offline earnings.</summary>
    public void ShowOfflineEarnings(decimal coins) { }
}
