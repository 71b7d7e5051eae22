namespace Volley.Sdk.Social;

/// <summary>The answer to a login: an access token, or none when the person cancelled or the login failed.</summary>
public sealed record LoginResult(string? accessToken, bool cancelled);
