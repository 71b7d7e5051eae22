using System.Globalization;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Replays;

/// <summary>
/// Follows the game's state after each frame and writes one line per level when the game is back at the menu:
/// the level's number, whether it was won and the coins then, as the bot's run counts them.
/// </summary>
public sealed class ReplayLevelWatch
{
    private GameStates _seen = GameStates.NONE;
    private int _level;
    private GameStates _result = GameStates.NONE;

    public int levels { get; private set; }
    public int won { get; private set; }

    public event System.Action<string>? onLine;

    public void AfterFrame()
    {
        // Frames before the scene is built have no session to watch.
        if (!GameplayController.hasInstance) return;
        GameplayController session = GameplayController.instance;
        GameStates state = session.state;
        if (state == _seen) return;
        if (state == GameStates.PLAY && _seen == GameStates.MENU) _level = session.levelCurrent + 1;
        if (state == GameStates.WIN || state == GameStates.LOSE) _result = state;
        if (state == GameStates.MENU && (_seen == GameStates.WIN || _seen == GameStates.LOSE))
        {
            levels++;
            if (_result == GameStates.WIN) won++;
            decimal coins = PlayerController.instance.coins.count;
            onLine?.Invoke(Line(_level, _result == GameStates.WIN, coins));
        }
        _seen = state;
    }

    public static string Line(int level, bool win, decimal coins) =>
        "level " + level + ": " + (win ? "WIN " : "LOSE") + ", coins " + coins.ToString("0", CultureInfo.InvariantCulture);
}
