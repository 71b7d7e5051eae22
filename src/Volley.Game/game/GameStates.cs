namespace Volley.Game.Game;

/// <summary>The states of a session.</summary>
public enum GameStates
{
    MENU = 0,
    PLAY = 1,
    PRE_LOSE = 2,
    LOSE = 3,
    WIN = 4,
    PAUSE = 5,
    NONE = 99,
}
