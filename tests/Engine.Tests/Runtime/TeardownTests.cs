/*
 * Checks that disposing a runtime ends the work still awaiting on it, even when that work waits
 * again while it unwinds. One test parks four async bodies on different waits, disposes the
 * runtime under a foreign synchronization context, then inspects what the bodies logged and how
 * their tasks ended. A second runtime is created last to show that its context starts with an
 * empty queue.
 */
namespace Engine.Tests.Runtime;

/// <summary>What a runtime's teardown leaves to the work still awaiting on it.</summary>
public sealed class TeardownTests
{
    /// <summary>
    /// Links an object's lifetime to a token: destroying the component cancels whatever hangs on
    /// Life, so the cancellation comes from inside the teardown itself.
    /// </summary>
    private sealed class CancelsOnDestroy : Behaviour
    {
        public CancellationTokenSource? Life { get; set; }

        protected override void OnDestroy() => Life?.Cancel();
    }

    // Teardown may run with another context current: a host thread, a test runner.
    private sealed class ForeignContext : SynchronizationContext
    {
        public int Posted { get; private set; }

        public override void Post(SendOrPostCallback d, object? state) => Posted++;
    }

    [Fact]
    public void WorkCancelledByTheTeardownUnwindsBeforeTheNextRuntimeStarts()
    {
        var before = SynchronizationContext.Current;
        var rt = EngineRuntime.CreateHeadless();
        SceneManager.Register("Boot", _ => { });
        SceneManager.Register("Menu", _ => { });
        SceneManager.LoadScene("Boot");
        using var life = new CancellationTokenSource();
        var reply = new TaskCompletionSource();
        // The token's callback runs within Cancel, so the reply task turns cancelled while
        // OnDestroy is still on the stack.
        life.Token.Register(() => reply.TrySetCanceled(life.Token));
        new GameObject("panel").AddComponent<CancelsOnDestroy>().Life = life;
        var finished = new List<string>();
        GameObject? made = null;
        // The finally block logs the name, then awaits the tidy-up and swallows only its
        // cancellation. The first cancellation then goes on out of the method, which is why each
        // task must end as cancelled and not as completed.
        async Task Body(string name, Func<Task> wait, Func<Task> tidy)
        {
            try { await wait(); }
            finally
            {
                finished.Add(name);
                // Tidying up may wait or load again; the ending runtime answers at once.
                try { await tidy(); }
                catch (OperationCanceledException) { finished.Add(name + " tidied"); }
            }
        }

        var load = SceneManager.LoadSceneAsync("Menu", LoadSceneMode.Additive);
        // Holding activation keeps this load pending, and the next one stays queued behind it, so
        // both are unfinished at the teardown.
        load.allowSceneActivation = false;
        var queued = SceneManager.LoadSceneAsync("Boot", LoadSceneMode.Additive);
        var tasks = new[]
        {
            Body("reply", () => reply.Task, () =>
            {
                made = new GameObject("made while unwinding");
                return Wait.NextFrame();
            }),
            Body("load", () => load.Task, () => Wait.EndOfFrame()),
            Body("queued", () => queued.Task, () => SceneManager.LoadSceneAsync("Menu", LoadSceneMode.Additive).Task),
            Body("wait", () => Wait.Seconds(30f), () => SceneManager.UnloadSceneAsync("Boot")!.Task),
        };
        rt.StepFrames(2);
        var foreign = new ForeignContext();
        // Continuations must go to the ending runtime's own context. If one were posted to
        // whichever context is current, this one would count it and never run it.
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            rt.Dispose();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }

        // Sorted before comparing, so the test fixes which steps ran but not the order in which
        // the bodies unwound.
        Assert.Equal(["load", "load tidied", "queued", "queued tidied", "reply", "reply tidied", "wait", "wait tidied"], finished.Order());
        Assert.All(tasks, t => Assert.True(t.IsCanceled, $"a body ended {t.Status}"));
        Assert.Equal(0, foreign.Posted);
        Assert.False(EngineObject.IsAlive(made), "what the unwinding work made outlived its runtime");

        // Nothing of the old runtime is left for the next one to wait on.
        using var next = EngineRuntime.CreateHeadless();
        Assert.Equal(0, next.Context.PendingCount);
    }
}
