using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A helper cannon beside the player's. For now it only keeps its place in the line and its ghost state.</summary>
public class Minion : Behaviour
{
    private int _followOffset;
    private bool _isGhost;

    public bool isAlive => IsAlive && sceneObject.activeInHierarchy;

    public bool isGhost => _isGhost;

    /// <summary>Place in the line behind the cannon.</summary>
    public int followOffset
    {
        get => _followOffset;
        set => _followOffset = value;
    }

    public void SetGhost(bool isGhost) => _isGhost = isGhost;

    public void SetAlpha(float a) { }

    public void Death() => sceneObject.SetActive(false);
}
