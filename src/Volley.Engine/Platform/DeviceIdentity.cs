namespace Volley.Engine.Platform;

/// <summary>Where the device identifier comes from. (Seam: the platform work fills this in.)</summary>
public static class DeviceIdentity
{
    public static string Resolve(string? dataFolder) => "00000000000000000000000000000000";
}
