namespace Volley.Game.Ads.Units;

/// <summary>Where an ad unit stands between loading and showing; its name is what the status lines print.</summary>
public enum LoadStatus
{
    none = 0,
    loading = 1,
    loaded = 2,
    showing = 3,
    failed = 4,
}
