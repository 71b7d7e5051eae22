namespace Volley.Game.Framework;

/// <summary>The tags that contact handlers compare against.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Ball = "Ball";
    public const string Ground = "Ground";
}
