/*
 * Pins down the frame on which each kind of wait resolves, and how waits end through failure,
 * cancellation or disposal of the runtime. The tests drive a headless runtime by hand: a wait is
 * started between frames, Step or RunUntilComplete advances the clock, and the frame count seen by
 * the continuation is compared with the expected one. Waits need a current runtime, so each test
 * creates one first and disposes it at the end.
 */
namespace Engine.Tests.Runtime;

public sealed class WaitTests
{
    /// <summary>
    /// The frame count is read in the continuation, so the result is the frame on which the wait
    /// released its awaiter. A wait that is already complete runs straight through and gives the
    /// current frame.
    /// </summary>
    private static async Task<int> FrameAfter(Func<Task> wait)
    {
        await wait();
        return Time.FrameCount;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void FramesResolveOnTheNthFrame(int frames, int expectedFrame)
    {
        using var rt = EngineRuntime.CreateHeadless();
        var t = FrameAfter(() => Wait.Frames(frames));
        // For 3 frames, two steps must leave the wait pending and the third must end it. For 0
        // there is nothing to step: the task is complete as soon as it is made.
        if (frames > 0)
        {
            rt.StepFrames(frames - 1);
            Assert.False(t.IsCompleted);
            rt.Step();
        }
        Assert.True(t.IsCompletedSuccessfully);
        Assert.Equal(expectedFrame, t.Result);
    }

    [Fact]
    public void AWaitStartedInsideAFrameCountsFromThatFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        rt.StepFrames(4);
        async Task<int> Chain()
        {
            await Wait.NextFrame();
            var first = Time.FrameCount;
            await Wait.Frames(2);
            return first * 100 + Time.FrameCount;
        }
        // Four frames have passed, so NextFrame resumes on 5 and Frames(2) on 7, giving 507.
        // Counting from the runtime's start instead would give smaller numbers.
        Assert.Equal(5 * 100 + 7, rt.RunUntilComplete(Chain()));
        Assert.Equal(7, Time.FrameCount);
    }

    [Fact]
    public void ScaledAndUnscaledSecondsResolveOnTheRightFrame()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        Time.TimeScale = 0.5f;
        // Each step is 0.1 s of real time and, at half scale, 0.05 s of scaled time. Half a second
        // therefore takes 10 frames scaled and 5 unscaled.
        var scaled = FrameAfter(() => Wait.Seconds(0.5f));
        var unscaled = FrameAfter(() => Wait.SecondsUnscaled(0.5f));
        rt.StepFrames(4);
        Assert.False(unscaled.IsCompleted);
        rt.Step();
        Assert.Equal(5, unscaled.Result);
        rt.StepFrames(4);
        Assert.False(scaled.IsCompleted);
        rt.Step();
        Assert.Equal(10, scaled.Result);
        // Ten frames give 10 × 0.05 = 0.5 s scaled and 10 × 0.1 = 1 s unscaled. Rounding in the
        // comparison absorbs the float error of the sums.
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1f, Time.UnscaledTimeSinceStart, 4);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
    }

    [Fact]
    public void ZeroTimeScaleHoldsScaledWaits()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        Time.TimeScale = 0f;
        var t = Wait.Seconds(0.25f);
        // Ten frames at scale zero add no scaled time. Once the scale is 1, a single 0.25 s step
        // covers the whole wait, which shows that it was held and not dropped.
        rt.StepFrames(10);
        Assert.False(t.IsCompleted);
        Time.TimeScale = 1f;
        rt.Step();
        Assert.True(t.IsCompletedSuccessfully);
    }

    [Fact]
    public void UntilAndWhileTestEveryFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var counter = 0;
        // The handler counts before the conditions are tested in the same frame, so the counter
        // equals the frame number when they look at it: 3 ends the Until and 5 ends the While.
        rt.FrameStarted += () => counter++;
        var until = FrameAfter(() => Wait.Until(() => counter >= 3));
        var whileT = FrameAfter(() => Wait.While(() => counter < 5));
        // A condition that already holds gives a completed task without any step.
        Assert.True(Wait.Until(() => true).IsCompletedSuccessfully);
        rt.StepFrames(5);
        Assert.Equal(3, until.Result);
        Assert.Equal(5, whileT.Result);
    }

    [Fact]
    public void AThrowingConditionFaultsTheWait()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var armed = false;
        // The condition is tested once as soon as Until is called, so it must start out harmless.
        // It is armed after a quiet frame to make the throw happen inside a later frame's test.
        var t = Wait.Until(() => armed ? throw new InvalidOperationException("bad") : false);
        rt.Step();
        armed = true;
        // The exception has to arrive unwrapped: Assert.Throws takes only the exact type, so an
        // AggregateException around it would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => rt.RunUntilComplete(t, 5));
        Assert.Equal("bad", e.Message);
    }

    [Fact]
    public void ACancelledWaitEndsTheAwaitingTaskAsCancelled()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var cts = new CancellationTokenSource();
        var reachedEnd = false;
        async Task Body()
        {
            await Wait.Seconds(10f, cts.Token);
            reachedEnd = true;
        }
        var t = Body();
        rt.StepFrames(3);
        cts.Cancel();
        // ThrowsAny is needed because a cancelled task usually surfaces as TaskCanceledException,
        // a subclass that the exact-type Assert.Throws would reject.
        Assert.ThrowsAny<OperationCanceledException>(() => rt.RunUntilComplete(t, 5));
        Assert.True(t.IsCanceled);
        Assert.False(reachedEnd);
        // With a token cancelled beforehand the wait comes back cancelled at once, with no frame
        // run.
        Assert.True(Wait.Frames(2, cts.Token).IsCanceled);
    }

    [Fact]
    public void EndOfFrameRunsAfterTheFrameWaitsOfThatFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var order = new List<string>();
        async Task Body()
        {
            await Wait.NextFrame();
            order.Add("next " + Time.FrameCount);
            // Started from a frame wait's continuation, this still resolves within frame 1. The
            // NextFrame awaited from the end of that frame then moves on to frame 2.
            await Wait.EndOfFrame();
            order.Add("end " + Time.FrameCount);
            await Wait.NextFrame();
            order.Add("next " + Time.FrameCount);
        }
        rt.RunUntilComplete(Body());
        Assert.Equal(new[] { "next 1", "end 1", "next 2" }, order);
    }

    [Fact]
    public void ContinuationsComeBackToTheMainThread()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var main = Environment.CurrentManagedThreadId;
        async Task<(int, int)> Body()
        {
            // The pool thread only produces the value. The await captured the runtime's context,
            // so the rest of the body runs where RunUntilComplete is pumping, on the calling
            // thread.
            var worker = await Task.Run(() => Environment.CurrentManagedThreadId);
            return (worker, Environment.CurrentManagedThreadId);
        }
        var (worker, after) = rt.RunUntilComplete(Body());
        Assert.Equal(main, after);
        Assert.NotEqual(main, worker);
    }

    [Fact]
    public void AllEndsWhenEveryTaskEnded()
    {
        using var rt = EngineRuntime.CreateHeadless();
        // The waits end on frames 2, 4 and 1, so the slowest one decides the result.
        var all = FrameAfter(() => Wait.All(Wait.Frames(2), Wait.Frames(4), Wait.NextFrame()));
        Assert.Equal(4, rt.RunUntilComplete(all));
    }

    [Fact]
    public void RunUntilCompleteRethrowsAndTimesOut()
    {
        using var rt = EngineRuntime.CreateHeadless();
        async Task Fails()
        {
            await Wait.NextFrame();
            throw new FormatException("broken");
        }
        Assert.Throws<FormatException>(() => rt.RunUntilComplete(Fails()));
        // A wait of 50 frames cannot end within the limit of 10, and giving up is reported as an
        // exception instead of a normal return.
        Assert.Throws<TimeoutException>(() => rt.RunUntilComplete(Wait.Frames(50), maxFrames: 10));
    }

    [Fact]
    public void DisposingCancelsPendingWaitsAndRestoresTheContext()
    {
        // Read before the runtime exists, since creating one replaces the current context and
        // Dispose has to put this one back.
        var before = SynchronizationContext.Current;
        var rt = EngineRuntime.CreateHeadless();
        Assert.Same(rt, EngineRuntime.Current);
        var t = Wait.Seconds(1f);
        rt.Dispose();
        Assert.True(t.IsCanceled);
        Assert.Null(EngineRuntime.Current);
        Assert.Same(before, SynchronizationContext.Current);
        // Without a runtime the call itself throws, before any task exists to carry the failure.
        Assert.Throws<InvalidOperationException>(() => { _ = Wait.NextFrame(); });
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisposingEndsWaitsThatCancelledContinuationsStartMeanwhile(bool endOfFrame)
    {
        var rt = EngineRuntime.CreateHeadless();
        Task? late = null;
        var reached = 0;
        async Task Body()
        {
            try
            {
                if (endOfFrame) await Wait.EndOfFrame();
                else await Wait.Seconds(5f);
            }
            catch (OperationCanceledException)
            {
                // A routine that tidies up after a cut-short wait may wait again, as shutdown runs.
                late = Wait.NextFrame();
                reached++;
                await late;
            }
        }
        // Three bodies, so that new waits are being added while others are still being cancelled.
        // A teardown that made only one pass over its waits would leave the late ones pending.
        var tasks = new[] { Body(), Body(), Body() };

        rt.Dispose();

        Assert.Equal(3, reached);
        // Awaiting the late wait throws again out of the catch block, so the bodies end cancelled
        // as well. Dispose has to settle all this before it returns, because no further step is
        // run.
        Assert.True(late!.IsCanceled);
        Assert.All(tasks, t => Assert.True(t.IsCanceled));
        Assert.Equal(0, rt.PendingWaitCount);
    }
}
