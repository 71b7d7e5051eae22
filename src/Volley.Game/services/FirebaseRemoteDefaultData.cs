namespace Volley.Game.Services;

/// <summary>One row of the scene's own table of remote defaults.</summary>
public sealed class FirebaseRemoteDefaultData
{
    public string key = "";
    public string value = "";
}
