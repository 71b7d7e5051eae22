namespace Volley.Game.Ads.Units;

/// <summary>The screen edge a banner stands against.</summary>
public enum Position
{
    Top = 0,
    Bottom = 1,
}
