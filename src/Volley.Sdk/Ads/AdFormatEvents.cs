using System;

namespace Volley.Sdk.Ads;

/// <summary>
/// The events of one ad format, each carrying the ad-unit identifier (failures also an error value). They are
/// raised on the main thread, at a frame after the call that caused them.
/// </summary>
public sealed class AdFormatEvents
{
    public event Action<string>? onLoaded;
    public event Action<string, int>? onLoadFailed;
    public event Action<string>? onDisplayed;
    public event Action<string, int>? onDisplayFailed;
    public event Action<string>? onClicked;
    public event Action<string>? onHidden;
    public event Action<string>? onReceivedReward;
    public event Action<string>? onExpanded;
    public event Action<string>? onCollapsed;

    internal void RaiseLoaded(string id) => onLoaded?.Invoke(id);
    internal void RaiseLoadFailed(string id, int code) => onLoadFailed?.Invoke(id, code);
    internal void RaiseDisplayed(string id) => onDisplayed?.Invoke(id);
    internal void RaiseDisplayFailed(string id, int code) => onDisplayFailed?.Invoke(id, code);
    internal void RaiseClicked(string id) => onClicked?.Invoke(id);
    internal void RaiseHidden(string id) => onHidden?.Invoke(id);
    internal void RaiseReceivedReward(string id) => onReceivedReward?.Invoke(id);
    internal void RaiseExpanded(string id) => onExpanded?.Invoke(id);
    internal void RaiseCollapsed(string id) => onCollapsed?.Invoke(id);
}
