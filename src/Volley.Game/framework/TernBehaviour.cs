using Volley.Engine.Core;
using EngineLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Framework;

/// <summary>A component that writes log lines under its object's name.</summary>
public class TernBehaviour : Behaviour
{
    public void Log(string msg) => EngineLog.Info("## " + sceneObject.name + ": " + msg);
}
