using Engine.Hosting;

namespace VelorinMatch.Tests.TestSupport;

public static class HeadlessRun
{
    /// <summary>Runs the loop for <paramref name="frames"/> frames and returns the errors logged meanwhile.</summary>
    public static List<string> Errors(EngineRuntime rt, HeadlessHost host, int frames)
    {
        var errors = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        try
        {
            GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = frames });
        }
        finally { Debug.Sink = sink; }
        return errors;
    }
}
