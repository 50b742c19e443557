namespace VelorinMatch;

/// <summary>The app going to the background and back: on the desktop the window losing or regaining focus, and
/// closing. Raised on the main thread.</summary>
public static class AppPause
{
    public static event Action<bool>? Changed;

    public static bool IsPaused { get; private set; }

    public static void Notify(bool paused)
    {
        IsPaused = paused;
        Changed?.Invoke(paused);
    }
}
