using System.Text.Json;

namespace Volley.Game.Platform.Vpn;

/// <summary>The stats server's answer to the VPN check: whether this user may play with a VPN.</summary>
public readonly record struct ServerResponseData(bool isValidUser)
{
    /// <summary>The answer in a body; anything but a JSON object with a true or false "isValidUser" is no answer.</summary>
    public static ServerResponseData? Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("isValidUser", out JsonElement v)
                && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return new ServerResponseData(v.GetBoolean());
        }
        catch (JsonException)
        {
        }
        return null;
    }
}
