namespace Volley.Game.Tuning;

/// <summary>The log capture's and the social login's scene values and texts.</summary>
public sealed record PlatformServicesTuning
{
    /// <summary>Start the log service when the game starts.</summary>
    public required bool isEnableNotification { get; init; }

    /// <summary>The desktop key that captures the log at once (a keyboard stands in for the touch gesture).</summary>
    public required string logCaptureKey { get; init; }

    public required bool isLogCaptureLog { get; init; }

    /// <summary>Default of the remote switch that allows the social login button.</summary>
    public required bool socialLoginRemoteStateDefault { get; init; }

    public required string socialLoginButton { get; init; }
    public required string socialLoginTitle { get; init; }
    public required string socialLoginMessage { get; init; }
    public required string socialLoginCancel { get; init; }
    public required string socialLoginConfirm { get; init; }
}
