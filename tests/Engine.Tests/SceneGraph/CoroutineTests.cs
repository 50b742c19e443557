/*
 * Checks when coroutines resume, which clock their waits follow, and what stops them. Each test
 * starts routines on a host behaviour, steps a headless runtime by hand, and compares frame
 * numbers or tick counts that the routines record. StartCoroutine runs a routine up to its first
 * yield at once, so each routine has already done some work on frame 0, before any step.
 */
using System.Collections;

namespace Engine.Tests.SceneGraph;

public sealed class CoroutineTests
{
    /// <summary>
    /// Empty on purpose: it only supplies a live behaviour for routines to run on.
    /// </summary>
    private sealed class Host : Behaviour { }

    [Fact]
    public void RoutinesResumeOnTheRightFrames()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner()
        {
            log.Add("inner " + Time.FrameCount);
            yield return null;
            log.Add("inner done " + Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("start " + Time.FrameCount);
            yield return null;
            log.Add("next " + Time.FrameCount);
            // At 0.1 s per frame, 0.3 s takes three frames, from frame 1 to frame 4.
            yield return new WaitForSeconds(0.3f);
            log.Add("seconds " + Time.FrameCount);
            // The nested routine starts in the same frame, 4, and yields once. The outer one
            // continues in frame 5, the frame in which the inner one finishes, with no extra frame
            // lost.
            yield return Inner();
            log.Add("after inner " + Time.FrameCount);
            yield return new WaitUntil(() => flag);
            log.Add("until " + Time.FrameCount);
            yield return new WaitForEndOfFrame();
            log.Add("end of frame " + Time.FrameCount);
        }
        var co = host.StartCoroutine(Outer());
        Assert.Equal(new[] { "start 0" }, log);
        rt.StepFrames(8);
        // Frames 6 to 8 pass with the condition false. Frame 9 sees the flag, and the end-of-frame
        // wait started there also resolves in 9.
        flag = true;
        rt.StepFrames(2);
        Assert.Equal(new[] { "start 0", "next 1", "seconds 4", "inner 4", "inner done 5", "after inner 5", "until 9", "end of frame 9" }, log);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void RealtimeWaitsIgnoreTheTimeScaleAndScaledOnesDoNot()
    {
        using var rt = EngineRuntime.CreateHeadless(0.1f);
        var host = new GameObject("host").AddComponent<Host>();
        Time.TimeScale = 0.5f;
        int real = 0, scaled = 0;
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = Time.FrameCount; }
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaled = Time.FrameCount; }
        host.StartCoroutine(Real());
        host.StartCoroutine(Scaled());
        // Half a second of real time is 5 frames of 0.1 s. At half scale each frame adds 0.05 s,
        // so the scaled wait takes 10, and 12 steps leave room for both.
        rt.StepFrames(12);
        Assert.Equal(5, real);
        Assert.Equal(10, scaled);
    }

    [Fact]
    public void StoppingOrDeactivatingEndsRoutines()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var host = new GameObject("host").AddComponent<Host>();
        var ticks = new int[3];
        IEnumerator Tick(int i)
        {
            while (true)
            {
                ticks[i]++;
                yield return null;
            }
        }
        var a = host.StartCoroutine(Tick(0));
        host.StartCoroutine(Tick(1));
        rt.StepFrames(2);
        host.StopCoroutine(a);
        rt.StepFrames(2);
        // One tick comes from starting and one from each frame: 1 + 2 = 3 when the first routine
        // is stopped. The other goes on for two more frames and reaches 5, so stopping one leaves
        // its neighbour running.
        Assert.Equal(3, ticks[0]);
        Assert.Equal(5, ticks[1]);
        host.GameObject.SetActive(false);
        rt.StepFrames(2);
        Assert.Equal(5, ticks[1]);

        host.GameObject.SetActive(true);
        host.StartCoroutine(Tick(2));
        host.StopAllCoroutines();
        rt.StepFrames(2);
        // The single tick is the one made inside StartCoroutine, as the routine was stopped before
        // any frame could resume it.
        Assert.Equal(1, ticks[2]);
    }

    [Fact]
    public void ARoutineCanWaitForATaskAndAThrowingRoutineIsLogged()
    {
        // Declared before the runtime, so it is disposed after it and also covers the runtime's
        // teardown.
        using var capture = new LogCapture();
        using var rt = EngineRuntime.CreateHeadless();
        var host = new GameObject("host").AddComponent<Host>();
        var done = 0;
        IEnumerator AwaitTask()
        {
            // A routine may yield a task directly. It resumes in the frame that completes the
            // task, here frame 3.
            yield return Wait.Frames(3);
            done = Time.FrameCount;
            throw new InvalidOperationException("routine broke");
        }
        host.StartCoroutine(AwaitTask());
        // The routine throws on frame 3, yet the remaining steps must run without the exception
        // reaching this call. It shows up only as an error in the log.
        rt.StepFrames(5);
        Assert.Equal(3, done);
        Assert.Contains(capture.Messages(LogLevel.Error), e => e.Contains("routine broke", StringComparison.Ordinal));
    }
}
