/*
 * Reads the machine's clock anew on each access, so successive reads may differ.
 */
using System;

namespace Volley.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
