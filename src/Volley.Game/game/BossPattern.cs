using System.Collections;
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A way for the boss to move. The boss runs it: <see cref="Start"/> once, then <see cref="Update"/> each frame.</summary>
public abstract class BossPattern
{
    internal Boss _boss = null!;
    internal bool _isUpdating;

    public Boss boss => _boss;

    public bool isUpdating => _isUpdating;

    public Transform transform => _boss.transform;

    public abstract void Start();

    public abstract void Update();

    internal void Bind(Boss b) => _boss = b;

    /// <summary>Runs on the boss, so it ends with it; it also ends once the pattern stops updating.</summary>
    internal IEnumerator Driver()
    {
        if (_isUpdating) yield break;
        _isUpdating = true;
        Start();
        while (true)
        {
            yield return null;
            Update();
            if (!_isUpdating) yield break;
        }
    }
}
