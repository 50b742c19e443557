namespace Engine.Raylib.Tests;

/// <summary>Raylib has one window per process; window tests take turns on one thread.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }

/// <summary>A test that needs an X display; skipped with a reason when none is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: window tests need an X display (./test.sh runs them under xvfb-run).";
    }
}
