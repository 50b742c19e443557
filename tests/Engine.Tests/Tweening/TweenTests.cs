/*
 * Exercises tweens, sequences and paths on a headless runtime with a fixed frame length, so
 * elapsed time is the number of steps times that length. Each test creates its tweens, steps the
 * runtime, then reads the values written through setters or transforms and the callbacks raised.
 * Tweens register themselves globally, which is why Tweens.PlayingCount and Tweens.IsTweening can
 * tell whether a finished or killed one has gone. Awaiting tests hand their task to
 * RunUntilComplete, which steps the frames for them.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void AOneSecondLinearTweenIsHalfwayAtHalfASecond()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var x = 0f;
        var completed = 0;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        rt.StepFrames(5);
        Assert.Equal(5f, x, 4);
        rt.StepFrames(5);
        Assert.Equal(10f, x, 4);
        Assert.Equal(1, completed);
        // Completion also takes the tween out of the playing set, with no Kill call.
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndEasesHitTheirEnds()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        var x = 0f;
        Tween.To(() => x, v => x = v, 1f, 1f);
        rt.StepFrames(2);
        // Two frames of 0.25 s reach t = 0.5, where OutQuad gives 1 - 0.5 * 0.5 = 0.75; a linear
        // default would give 0.5.
        Assert.Equal(0.75f, x, 4);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Flash swings between the two ends, so it need not finish at 1; the last assertion
            // shows it back at 0 with a parameter of 2.
            if (ease is Ease.Flash) continue;
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        }
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Flash, 1f, 2f), 4);
    }

    [Fact]
    public void SequenceInsertJoinAndAppendTimingsAreExact()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        float a = 0, b = 0, c = 0, d = 0;
        var calls = new List<string>();
        // Append starts at the current end of the sequence, Join at the start of the last appended
        // tween, and Insert at an absolute time. The inserted tween ends at 1.5, inside the
        // existing 2 s, so it adds no length: 1 + 1 + 0.5 gives 2.5.
        var s = Tween.CreateSequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))       // 0 .. 1
            .Join(Tween.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))       // 0 .. 0.5
            .Append(Tween.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear))       // 1 .. 2
            .Insert(0.5f, Tween.To(() => d, v => d = v, 1f, 1f).SetEase(Ease.Linear)) // 0.5 .. 1.5
            .InsertCallback(0.75f, () => calls.Add($"cb {Time.TimeSinceStart:0.00}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"end {Time.TimeSinceStart:0.00}"));
        s.OnComplete(() => calls.Add("complete"));
        Assert.Equal(2.5f, s.Duration, 4);

        rt.StepFrames(2); // 0.5
        Near((0.5f, 1f, 0f, 0f), (a, b, c, d));
        rt.Step(); // 0.75
        // The inserted tween began at 0.5, so at 0.75 it is a quarter through, while b stays at
        // its end value.
        Near((0.75f, 1f, 0f, 0.25f), (a, b, c, d));
        Assert.Equal(new[] { "cb 0.75" }, calls);
        rt.StepFrames(3); // 1.5
        Near((1f, 1f, 0.5f, 1f), (a, b, c, d));
        rt.StepFrames(2); // 2.0
        Near((1f, 1f, 1f, 1f), (a, b, c, d));
        // The appended callback waits behind the interval until 2.5, so at 2.0 the inserted one is
        // still alone.
        Assert.Single(calls);
        rt.StepFrames(2); // 2.5
        // A callback placed at the very end runs before the sequence's own completion.
        Assert.Equal(new[] { "cb 0.75", "end 2.50", "complete" }, calls);
        Assert.True(s.IsKilled);
    }

    /// <summary>
    /// Compares each component within 1e-5, because the values come from summed float steps; a
    /// failure prints both whole tuples.
    /// </summary>
    private static void Near((float, float, float, float) expected, (float, float, float, float) actual)
    {
        var e = new[] { expected.Item1, expected.Item2, expected.Item3, expected.Item4 };
        var a = new[] { actual.Item1, actual.Item2, actual.Item3, actual.Item4 };
        for (var i = 0; i < 4; i++) Assert.True(Math.Abs(e[i] - a[i]) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackExactly()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        var x = 0f;
        var steps = 0;
        var done = 0;
        Tween.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done++);
        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            rt.Step();
            seen.Add(x);
        }
        // Each loop is four frames of 2 units. The turning values 8 and 0 appear once each at
        // their turn, and an odd loop count finishes at the far end, 8.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f, 2f, 4f, 6f, 8f }, seen);
        Assert.Equal(3, steps);
        Assert.Equal(1, done);
    }

    [Fact]
    public void RestartLoopsOfASequenceReplayItsStepsAndEndlessLoopsNeverComplete()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        var x = 0f;
        var calls = 0;
        // -1 loops without end. The callback at time 0 belongs to the replayed steps, so it fires
        // at the start of each one-second pass.
        var s = Tween.CreateSequence()
            .InsertCallback(0f, () => calls++)
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1);
        var completed = false;
        s.OnComplete(() => completed = true);
        rt.StepFrames(3);
        Assert.Equal(0.75f, x);
        Assert.Equal(1, calls);
        rt.StepFrames(2);
        Assert.Equal(0.25f, x);
        Assert.Equal(2, calls);
        rt.StepFrames(20);
        Assert.False(completed);
        Assert.True(s.IsPlaying);
        // 25 frames make 6.25 s: passes have begun at 0, 1, 2, 3, 4, 5 and 6 s, hence seven calls.
        Assert.Equal(7, calls);
    }

    [Fact]
    public void AKilledTweenRaisesItsKillCallbackOnceAndNeverCompletes()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var x = 0f;
        int kills = 0, completes = 0;
        var tw = Tween.To(() => x, v => x = v, 1f, 1f).OnKill(() => kills++).OnComplete(() => completes++);
        // Taken while the tween still runs, so the kill has to release a pending await.
        var awaited = tw.AwaitCompletion();
        rt.StepFrames(3);
        tw.Kill();
        tw.Kill();
        var frozen = x;
        rt.StepFrames(20);
        Assert.Equal((1, 0), (kills, completes));
        Assert.Equal(frozen, x);
        // The awaited result tells how the tween ended: false for a kill without completion, true
        // once it completed.
        Assert.False(rt.RunUntilComplete(awaited));

        var finished = Tween.To(() => x, v => x = v, 5f, 1f).OnKill(() => kills++).OnComplete(() => completes++);
        // Completing through Kill writes the end value at once, without a frame, and raises both
        // callbacks. The counters carry on from above, so they become 2 and 1.
        finished.Kill(complete: true);
        Assert.Equal(5f, x);
        Assert.Equal((2, 1), (kills, completes));
        // The await begins after the tween has ended and must still report true instead of
        // hanging.
        Assert.True(rt.RunUntilComplete(finished.AwaitCompletion()));
    }

    [Fact]
    public void AwaitingATweenEndsWithItAndACancelledAwaitKillsIt()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var x = 0f;
        async Task<int> Body()
        {
            await Tween.To(() => x, v => x = v, 1f, 0.5f).AwaitCompletion();
            return Time.FrameCount;
        }
        // 0.5 s at 0.1 s per frame is five frames, and the awaiting code resumes in the fifth, not
        // one frame later.
        Assert.Equal(5, rt.RunUntilComplete(Body()));

        using var cts = new CancellationTokenSource();
        var killed = false;
        var tw = Tween.To(() => x, v => x = v, 0f, 1f).OnKill(() => killed = true);
        var t = tw.AwaitCompletion(cts.Token);
        rt.StepFrames(2);
        // Cancelled 0.2 s into a one-second tween: the await throws, and the tween itself is
        // killed without counting as complete.
        cts.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => rt.RunUntilComplete(t));
        Assert.True(killed);
        Assert.False(tw.IsComplete);
    }

    [Fact]
    public void DelaysTimeScaleAndDelayedCallsFollowTheirClock()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        // Each frame now advances scaled time by 0.05 s, while unscaled time still moves by 0.1 s.
        Time.TimeScale = 0.5f;
        float scaled = 0, real = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.2f);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        var calledAt = 0;
        Tween.DelayedCall(0.3f, () => calledAt = Time.FrameCount);
        Tween.DelayedCall(0.3f, () => { }, ignoreTimeScale: true);
        rt.StepFrames(4);
        // Four frames are 0.2 s of scaled time, which the delay uses up exactly, so the value has
        // not moved yet. The tween set to ignore the scale has run 0.4 s.
        Assert.Equal(0f, scaled, 4);
        Assert.Equal(0.4f, real, 4);
        rt.StepFrames(2);
        // 0.3 s of scaled time takes 0.3 / 0.05 = 6 frames.
        Assert.Equal(6, calledAt);
        Assert.Equal(0.1f, scaled, 4);
    }

    [Fact]
    public void TweensCanBeKilledByTargetAndDieWithTheirObject()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var killedA = 0;
        a.TweenMove(new Vector3(10, 0, 0), 1f).OnKill(() => killedA++);
        a.TweenScale(2f, 1f);
        b.TweenRotateZ(90f, 1f);
        Assert.True(Tweens.IsTweening(a));
        // Kill returns the number of tweens it ended for that target: the move and the scale. The
        // kill counter reaches 1 because just the move has a callback.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal(1, killedA);
        Assert.False(Tweens.IsTweening(a));

        var c = new GameObject("c").Transform;
        c.TweenScale(3f, 2f);
        // The move lasts a single frame, so its completion kills another tween while the tweens
        // are being updated; the update must cope with that change.
        a.TweenMove(Vector3.One, 0.1f).OnComplete(() => Tweens.Kill(c));
        rt.Step();
        Assert.False(Tweens.IsTweening(c));
        Assert.True(Tweens.IsTweening(b));

        // Nothing kills this tween directly; it must go once its target's object is destroyed.
        EngineObject.Destroy(b.GameObject);
        rt.Step();
        Assert.False(Tweens.IsTweening(b));
        rt.StepFrames(3);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void APathGoesThroughItsWaypointsAndASpeedBasedOneTakesLengthOverSpeed()
    {
        using var rt = EngineRuntime.CreateHeadless(0.05f);
        var t = new GameObject("flyer").Transform;
        var path = new CatmullRomPath(Vector3.Zero, new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) });
        // The lower bound sits just under the two straight legs, 2 * 1.414 = 2.83; the curve can't
        // be shorter than those.
        Assert.True(path.Length > 2.8f && path.Length < 3.4f, $"length {path.Length}");
        // Segment 0 runs from the start to the first waypoint, so segment 1 at 0 is that waypoint
        // itself.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), path.Evaluate(1, 0f)) < 1e-5f);

        var tw = t.TweenPathBySpeed(new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, 2f).SetEase(Ease.Linear);
        Assert.Equal(path.Length / 2f, tw.Duration, 4);
        var highest = 0f;
        tw.OnUpdate(() => highest = Math.Max(highest, t.Position.Y));
        rt.RunUntilComplete(tw.AwaitCompletion());
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), t.Position) < 1e-4f);
        // The peak is sampled once a frame, about 30 times over the flight, so it may fall a
        // little short of the waypoint's height of 1; the upper limit bounds the curve's
        // overshoot.
        Assert.True(highest > 0.95f && highest < 1.2f, $"highest {highest}");
    }

    [Fact]
    public void PunchAndShakeEndWhereTheyStarted()
    {
        using var rt = EngineRuntime.CreateHeadless(0.02f);
        var t = new GameObject("x").Transform;
        // A start angle other than zero shows that the shake returns to where it began, not to
        // zero.
        t.LocalRotationZ = 15f;
        var maxScale = 0f;
        var punch = t.TweenPunchScale(new Vector3(0.1f), 0.25f, vibrato: 2, elasticity: 1f);
        punch.OnUpdate(() => maxScale = Math.Max(maxScale, t.LocalScale.X));
        var shake = t.TweenShakeRotation(0.25f, 30f);
        var wobble = 0f;
        shake.OnUpdate(() => wobble = Math.Max(wobble, Math.Abs(t.LocalRotationZ - 15f)));
        // 20 frames are 0.4 s, well past both 0.25 s effects. The maxima gathered in OnUpdate
        // prove there was movement, which the end values alone can't show.
        rt.StepFrames(20);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(15f, t.LocalRotationZ, 4);
        Assert.True(maxScale > 1.03f);
        Assert.True(wobble > 1f);
    }

    [Fact]
    public void AFadeAndFloatTweenReportEveryStep()
    {
        using var rt = EngineRuntime.CreateHeadless(0.25f);
        var fader = new Fader { Alpha = 1f };
        var values = new List<float>();
        fader.TweenFade(0f, 1f).SetEase(Ease.Linear).OnUpdate(() => values.Add(fader.Alpha));
        var floats = new List<float>();
        Tween.Float(10f, 20f, 0.5f, floats.Add).SetEase(Ease.Linear);
        rt.StepFrames(4);
        // OnUpdate runs after the setter, so the first value seen is 0.75 and not the starting 1.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, values);
        // The 0.5 s tween reports in two frames and stays quiet for the other two.
        Assert.Equal(new[] { 15f, 20f }, floats);
    }

    private sealed class Fader : IAlpha
    {
        public float Alpha { get; set; }
    }
}
