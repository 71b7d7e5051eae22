namespace Volley.Game.Tuning;

/// <summary>What a shop item is paid with; the names are the ones the tuning file uses.</summary>
public enum PriceCurrency
{
    gems = 0,
    coins = 1,
}
