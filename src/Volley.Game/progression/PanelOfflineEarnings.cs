using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Progression;

/// <summary>Shows the coins earned while the game was closed. Offline income is not paid yet, so only the log hears it.</summary>
public class PanelOfflineEarnings : Behaviour
{
    public void Activate(decimal coins) => Log.Info("Offline earnings: " + coins.ToString(CultureInfo.InvariantCulture));
}
