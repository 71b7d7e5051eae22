using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.UI;

/// <summary>Tells the player how many gems are missing. For now only the log hears it.</summary>
public class PopupNotEnoughGems : Behaviour
{
    public void Show(decimal needed) => Log.Info("Not enough gems: " + needed.ToString(CultureInfo.InvariantCulture) + " more needed");
}
