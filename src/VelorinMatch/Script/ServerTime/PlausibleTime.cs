namespace VelorinMatch;

/// <summary>Which times the lives economy may trust. A server can answer garbage that still parses (the years 0001 or
/// 9999), and a hand-edited or damaged save can hold one; either would overflow the date sums or run a countdown for
/// ever, so such times are not used.</summary>
public static class PlausibleTime
{
    /// <summary>A server answer further than this from the device clock is a broken server, not a corrected clock.</summary>
    public static readonly TimeSpan ServerWindow = TimeSpan.FromDays(366);

    /// <summary>A stored time may lie well ahead (hours of a mode bought in advance) or behind (a long break), not more.</summary>
    public static readonly TimeSpan StoredWindow = TimeSpan.FromDays(3653);

    public static bool IsPlausibleServerTime(DateTime server, DateTime device) => Within(server, device, ServerWindow);

    public static bool IsPlausibleStored(DateTime stored, DateTime device) => Within(stored, device, StoredWindow);

    private static bool Within(DateTime time, DateTime device, TimeSpan window) => (time - device).Duration() <= window;
}
