namespace VelorinMatch.Tests.TestSupport;

/// <summary>A test that opens a window (for the real font); skipped with a reason when no X display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: window tests need an X display (./test.sh runs them under xvfb-run).";
    }
}
