using Volley.Engine.Core;
using Volley.Engine.Replays;
using Volley.Game.Game;

namespace Volley.Replays;

/// <summary>
/// What a driver of the run (the bot) does to the game other than through the input: each goes into the replay
/// being recorded, so playback does it again at the same point.
/// </summary>
public static class ReplayCommands
{
    public const int PLAY = 1;
    public const int TO_MENU = 2;
    public const int BUY_UPGRADES = 3;

    /// <summary>Does the command, noting it in the world's recording if there is one.</summary>
    public static void Do(int code)
    {
        if (World.current.frameTap is not ReplayRecorder recorder)
        {
            Give(code);
            return;
        }
        recorder.Command(code);
        recorder.inCommand = true;
        try
        {
            Give(code);
        }
        finally
        {
            recorder.inCommand = false;
        }
    }

    /// <summary>Does a recorded command; an unknown one is left undone (a newer game's).</summary>
    public static void Give(int code)
    {
        GameplayController? session = GameplayController.instance;
        switch (code)
        {
            case PLAY:
                session?.Play();
                break;
            case TO_MENU:
                session?.ChangeState(GameStates.MENU);
                break;
            case BUY_UPGRADES:
                Autoplay.AutoplayBot.BuyUpgrades();
                break;
        }
    }
}
