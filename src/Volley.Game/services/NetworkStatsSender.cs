using System.Globalization;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Services;

/// <summary>Progress reports to the stats server. For now reports are only logged.</summary>
public class NetworkStatsSender : SingletonBehaviour<NetworkStatsSender>
{
    private const string _NAME = "relay-stats-sender";

    public void SubmitScore(int score, bool isNewRecord) =>
        Log.Info("Analytics [" + _NAME + "]: score " + score.ToString(CultureInfo.InvariantCulture) + " (new record: "
            + (isNewRecord ? "True" : "False") + ") is not sent: no stats server is set up yet");
}
