namespace VelorinMatch;

/// <summary>The one wall clock of the lives economy: device time, request time-outs. Tests swap the provider for a fixed one.</summary>
public static class GameClock
{
    private static TimeProvider _provider = TimeProvider.System;

    public static TimeProvider Provider
    {
        get => _provider;
        set => _provider = value ?? TimeProvider.System;
    }

    /// <summary>The device's local time, as the stored texts carry it (no zone).</summary>
    public static DateTime Now => _provider.GetLocalNow().DateTime;

    /// <summary>The device's local time as "MM/dd/yyyy HH:mm:ss".</summary>
    public static string NowText => Utilities.DateTimeToString(Now);
}
