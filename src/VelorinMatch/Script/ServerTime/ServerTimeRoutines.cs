using System.Collections;

namespace VelorinMatch;

/// <summary>The routines the timed modes run on: the time now from the server, and a countdown in whole seconds of
/// game time. The lives, the save manager and the shop each run them on their own component.</summary>
public static class ServerTimeRoutines
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Routine: asks <paramref name="server"/> for its time and calls back with the text "MM/dd/yyyy
    /// HH:mm:ss" — the device clock's when the request fails, times out or the reply is not a time. Never cached.</summary>
    public static IEnumerator GetTime(ServerTimeClient server, Action<string>? callbackFunc)
    {
        var request = server.GetTimeTextAsync();
        while (!request.IsCompleted) yield return null;
        string text;
        if (request.IsCompletedSuccessfully) text = request.Result;
        else
        {
            Debug.LogWarning($"[ServerTime] The request broke ({request.Exception?.GetBaseException().Message}); using the device clock.");
            text = GameClock.NowText;
        }
        callbackFunc?.Invoke(text);
    }

    /// <summary>Routine: one tick a second of game time while the count has not passed <paramref name="duration"/>,
    /// then the end call; so floor(duration) + 1 ticks.</summary>
    public static IEnumerator CountdownTime(double duration, Action? timeAction, Action? callbackFunc)
    {
        double timer = 0;
        while (timer <= duration)
        {
            timer += 1;
            yield return OneSecond;
            timeAction?.Invoke();
        }
        callbackFunc?.Invoke();
    }
}
