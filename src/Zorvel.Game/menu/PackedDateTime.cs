using System.Globalization;

namespace Zorvel.Game.Menu;

/// <summary>
/// A moment packed into a signed 64-bit number, as the saved reward time has always been written:
/// bits 0 to 61 are UTC ticks since 0001-01-01, bits 62 and 63 the kind, always local (bit 63).
/// </summary>
public static class PackedDateTime
{
    private const long TicksCeiling = 0x4000000000000000;
    private const ulong TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const ulong LocalKind = 0x8000000000000000;

    public static string Format(DateTimeOffset moment) =>
        unchecked((long)((ulong)moment.UtcTicks | LocalKind)).ToString(CultureInfo.InvariantCulture);

    /// <summary>False for text that is not a decimal 64-bit number.</summary>
    public static bool TryParse(string text, out DateTimeOffset utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
            return false;
        var ticks = (long)((ulong)packed & TicksMask);
        // Counts just below the ceiling stand for moments before the epoch, which the calendar cannot hold.
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
            ticks = 0;
        utc = new DateTimeOffset(Math.Min(ticks, DateTime.MaxValue.Ticks), TimeSpan.Zero);
        return true;
    }
}
