using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.UI;

/// <summary>Tells the player at which level something unlocks. For now only the log hears it.</summary>
public class PopupAvailableAt : Behaviour
{
    public void Show(int level) => Log.Info("Available at level " + level.ToString(CultureInfo.InvariantCulture));
}
