using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>One attempt at a level as the bot reported it, with what a loss is put down to (empty for a win).</summary>
public readonly record struct Attempt(LevelResult result, string cause);
