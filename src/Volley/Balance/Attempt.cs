using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>
/// One attempt at a level as the bot reported it, with what a loss is put down to (empty for a win) and the price of
/// the cheapest upgrade when the level ended, which the coins earned are measured against.
/// </summary>
public readonly record struct Attempt(LevelResult result, string cause, int nextPrice);
