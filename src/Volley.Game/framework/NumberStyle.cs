using System.Globalization;
using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>How the current world writes the decimals of the numbers the player reads (1.5K or 1,5K), set from the language at start.</summary>
public static class NumberStyle
{
    private static readonly WorldLocal<NumberFormatInfo> _formatPerWorld = new(() => NumberFormatInfo.InvariantInfo);

    /// <summary>Invariant but for the decimal separator; outside a world the invariant one.</summary>
    public static NumberFormatInfo format => World.hasCurrent ? _formatPerWorld.value : NumberFormatInfo.InvariantInfo;

    public static void UseDecimalSeparator(string separator)
    {
        var f = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        f.NumberDecimalSeparator = separator;
        _formatPerWorld.value = NumberFormatInfo.ReadOnly(f);
    }
}
