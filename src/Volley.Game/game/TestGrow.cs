using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>A developer's probe: logs the first ten values of a curve when it starts.</summary>
public sealed class TestGrow : Behaviour
{
    internal GrowableFloat _grow = new();

    protected override void Start()
    {
        Log.Info("========TEST=======");
        for (int level = 0; level < 10; level++)
            Log.Info(level + " = " + _grow.GetGrowed(level).ToString(CultureInfo.InvariantCulture));
        Log.Info("===================");
    }
}
