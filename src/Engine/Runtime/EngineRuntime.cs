namespace Engine;

/// <summary>The frame loop without a window. A window backend calls <see cref="Step(float)"/> once per
/// displayed frame; tests step it by hand with a fixed delta time.</summary>
/// <remarks>Frame order: time advances; posted continuations run; frame, time and condition waits that are
/// due complete; scene loads advance; components start and update, routines resume, tweens advance,
/// late update; end-of-frame waits complete; destroyed objects go.</remarks>
public sealed class EngineRuntime : FrameRuntime
{
    private bool _stepping;

    private EngineRuntime(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f)) throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), fixedDeltaTime, "The fixed delta time must be positive.");
        FixedDeltaTime = fixedDeltaTime;
        World = new World(this);
        Tweens = new Tweening.TweenManager(Clock);
        Input = new InputState(Clock);
        Activate();
    }

    /// <summary>The runtime of this thread; on another thread, the only live runtime when there is exactly one.</summary>
    public static new EngineRuntime? Current => FrameRuntime.Current as EngineRuntime;

    /// <summary>Creates a runtime on the calling thread, which becomes its main thread, and makes it current.</summary>
    public static EngineRuntime CreateHeadless(float fixedDeltaTime = 1f / 60f) => new(fixedDeltaTime);

    public float FixedDeltaTime { get; set; }

    /// <summary>True once something asked the game to close; window loops stop on it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>What the process should exit with once the loop stops: the first non-zero code asked for, else 0.</summary>
    public int ExitCode { get; private set; }

    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        if (ExitCode == 0) ExitCode = exitCode;
    }

    internal World World { get; }

    internal Tweening.TweenManager Tweens { get; }

    /// <summary>Pointer input; a backend feeds it, the frame dispatches it.</summary>
    public InputState Input { get; }

    /// <summary>The screen the frames are drawn to; the backend sets its size.</summary>
    public Rendering.ScreenState Rendering { get; } = new();

    /// <summary>Raised at the start of every frame, after time advanced.</summary>
    public event Action? FrameStarted;

    internal static EngineRuntime Require() =>
        RequireFrame() as EngineRuntime ?? throw new InvalidOperationException("No EngineRuntime is running on this thread.");

    /// <summary>Runs one frame of <see cref="FixedDeltaTime"/>.</summary>
    public void Step() => Step(FixedDeltaTime);

    /// <summary>Runs one frame that advanced <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    public void Step(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!Context.IsMainThread) throw new InvalidOperationException("Step must run on the runtime's main thread.");
        if (_stepping) throw new InvalidOperationException("Step is already running; a frame cannot step another frame.");
        _stepping = true;
        var previous = SynchronizationContext.Current;
        if (previous != Context) SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Clock.Advance(unscaledDeltaTime);
            Guard(_dispatchInput);
            Guard(_raiseFrameStarted);
            Context.Pump();
            Waits.ResolveFrame(Clock);
            Context.Pump();
            Guard(_updateScenes);
            World.RunStarts();
            World.RunUpdates();
            Context.Pump();
            World.Coroutines.ResumeFrame();
            Guard(_updateTweens);
            World.RunLateUpdates();
            Context.Pump();
            Waits.ResolveEndOfFrame();
            World.Coroutines.ResumeEndOfFrame();
            Context.Pump();
            World.FlushDestroyed();
            Input.EndFrame();
        }
        finally
        {
            _stepping = false;
            if (previous != Context) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // frame phases as delegates made once, so a steady frame allocates nothing
    private Action? _dispatchInputCache, _raiseFrameStartedCache, _updateScenesCache, _updateTweensCache;
    private Action _dispatchInput => _dispatchInputCache ??= Input.Dispatch;
    private Action _raiseFrameStarted => _raiseFrameStartedCache ??= () => FrameStarted?.Invoke();
    private Action _updateScenes => _updateScenesCache ??= () => World.Scenes.Update(Clock.FrameCount);
    private Action _updateTweens => _updateTweensCache ??= Tweens.Update;

    private static void Guard(Action phase)
    {
        try { phase(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void StepFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Steps fixed frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var target = Clock.UnscaledTime + seconds;
        while (!WaitScheduler.TimeReached(Clock.UnscaledTime, target)) Step();
    }

    /// <summary>Steps until the condition holds (tested before each frame); false when it did not within maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 100000)
    {
        RunUntilComplete((Task)task, maxFrames);
        return task.Result;
    }

    /// <summary>Steps until the task ends and rethrows its exception (or cancellation).</summary>
    public void RunUntilComplete(Task task, int maxFrames = 100000)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!StepUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not end within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    protected override void Shutdown()
    {
        Guard(Tweens.Shutdown);
        Guard(World.Scenes.Shutdown);
        Guard(World.Shutdown);
    }
}
