namespace Volley.Game.Tuning;

/// <summary>What the VPN check tells the player, from "texts.vpn" in content/tuning.json.</summary>
public sealed class VpnTexts
{
    public required string header;
    /// <summary>Asks the player to turn the VPN off.</summary>
    public required string message;
    public required string tryAgain;
    public required string noInternet;
    /// <summary>Said when the server did not answer in time.</summary>
    public required string timeout;
    public required string ok;
}
