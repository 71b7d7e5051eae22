using System.Collections.Generic;

namespace Volley.Sdk.Ads;

/// <summary>
/// Scripted answers for tests and debugging: the outcome of the next loads per format, a refusal at the next
/// display, and an initialisation that never completes. Unscripted requests follow the settings.
/// </summary>
public sealed class AdNetworkScript
{
    private readonly Dictionary<AdFormat, Queue<int>> _loads = new();

    /// <summary>The network never reports itself initialised.</summary>
    public bool initNever;

    /// <summary>The next full-screen show of a loaded ad is refused with <see cref="AdErrorCodes.DISPLAY_REFUSED"/>.</summary>
    public bool refuseNextDisplay;

    /// <summary>The next load of <paramref name="format"/> fills.</summary>
    public void Fill(AdFormat format) => Queue(format).Enqueue(0);

    /// <summary>The next load of <paramref name="format"/> fails with <paramref name="code"/>.</summary>
    public void Fail(AdFormat format, int code = AdErrorCodes.NO_FILL) => Queue(format).Enqueue(code);

    /// <summary>The scripted outcome of the next load: 0 fills, another value is the error; null when none is scripted.</summary>
    internal int? TakeLoad(AdFormat format) =>
        _loads.TryGetValue(format, out Queue<int>? q) && q.Count > 0 ? q.Dequeue() : null;

    private Queue<int> Queue(AdFormat format)
    {
        if (!_loads.TryGetValue(format, out Queue<int>? q)) _loads[format] = q = new Queue<int>();
        return q;
    }
}
