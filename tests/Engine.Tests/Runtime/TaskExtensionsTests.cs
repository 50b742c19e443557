/*
 * Checks that exceptions from forgotten tasks and posted callbacks end up in the error log and do
 * not stop the frame. LogCapture collects the messages while a headless runtime is stepped to
 * drive the waits and callbacks.
 */
namespace Engine.Tests.Runtime;

public sealed class TaskExtensionsTests
{
    [Fact]
    public void AFailureInAFireAndForgetTaskIsLoggedNotLost()
    {
        using var log = new LogCapture();
        using var rt = EngineRuntime.CreateHeadless();
        async Task Fails()
        {
            await Wait.Frames(2);
            throw new InvalidDataException("save broke");
        }
        async Task Cancelled()
        {
            await Wait.NextFrame();
            throw new OperationCanceledException();
        }
        Fails().Forget("Saver");
        Cancelled().Forget();
        // This task has already failed when Forget receives it, so no later step is needed to
        // raise the error.
        Task.FromException(new ArgumentException("sync")).Forget();
        rt.StepFrames(3);
        var errors = log.Messages(LogLevel.Error).ToList();
        // Three tasks end badly but two errors are expected: a cancellation is not reported as a
        // failure.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("[Saver] System.IO.InvalidDataException: save broke", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("sync", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingPostedCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        using var rt = EngineRuntime.CreateHeadless();
        var ran = false;
        rt.Context.Post(_ => throw new InvalidOperationException("boom"), null);
        // Posted after the throwing callback, so it runs only if the queue goes on past the
        // exception.
        rt.Context.Post(_ => ran = true, null);
        rt.Step();
        Assert.True(ran);
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
