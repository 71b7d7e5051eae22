namespace Volley.Sdk.Ads;

/// <summary>Whether the network's own consent dialog applies to this user, as it reports on initialisation.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
