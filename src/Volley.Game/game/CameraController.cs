using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>The main camera's holder. For now it does not shake.</summary>
public class CameraController : SingletonBehaviour<CameraController>
{
    public void Shake(float power) { }
}
