/*
 * Runs iterator methods as routines spread over frames. A started routine is advanced at once to
 * its first wait; the wait object, frame number and target time are then stored on its Coroutine,
 * which the runner tests in later passes. The frame loop makes two passes per frame, ResumeFrame
 * before late update and ResumeEndOfFrame after it, and each handles only its own kind of wait.
 * Nested iterators sit on a stack per routine, so the innermost one runs until it ends and its
 * parent continues.
 */
using System.Collections;

namespace Engine;

/// <summary>Something a routine can yield to wait; it resumes in the first later frame where
/// <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits scaled seconds, counted from the frame it was yielded in. Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits real seconds, unaffected by the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes at the end of the frame, after late update.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// The condition is first tested in the frame after the yield, even if it already holds. If it
/// throws, the runner logs the exception and stops the routine.
/// </summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public override bool KeepWaiting => !_condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public override bool KeepWaiting => _condition();
}

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// Innermost iterator on top; Finish empties it, so it must not be peeked once IsDone is set.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// The object last yielded; null stands for a plain wait until the next frame.
    /// </summary>
    internal object? Waiting;
    /// <summary>
    /// Kept here rather than on the wait object, so that one WaitForSeconds instance can serve
    /// several routines at once.
    /// </summary>
    internal double TargetTime;
    internal int YieldFrame;
    internal bool YieldedAtEnd;

    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;
}

/// <summary>Runs the routines of one world: resumed after Update and, for end-of-frame waits, after late update.</summary>
internal sealed class CoroutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _scratch = new();

    public CoroutineRunner(FrameClock clock) => _clock = clock;

    /// <summary>
    /// May include routines that already ended, until the next pass sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        if (owner.IsDestroyed || owner.IsDestroying || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"[Coroutine] {owner.Name} is inactive or destroyed; the routine was not started.");
            // Marked done so that a routine yielding this one resumes instead of waiting forever.
            co.IsDone = true;
            return co;
        }
        co.Stack.Push(routine);
        // Listed before its first step, so that code inside that step can already stop it through
        // StopAll.
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        Finish(co);
        _running.Remove(co);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var co = _running[i];
            if (co.Owner != owner) continue;
            Finish(co);
            _running.RemoveAt(i);
        }
    }

    public void Clear()
    {
        foreach (var co in _running) Finish(co);
        _running.Clear();
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits).</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    /// <summary>
    /// True only during the end-of-frame pass; Advance copies it into YieldedAtEnd.
    /// </summary>
    private bool _inEndPhase;

    private void Resume(bool endOfFrame)
    {
        if (_running.Count == 0) return;
        _inEndPhase = endOfFrame;
        try { ResumeList(endOfFrame); }
        finally { _inEndPhase = false; }
    }

    private void ResumeList(bool endOfFrame)
    {
        _scratch.Clear();
        // Iterates over a copy because a step may start or stop routines, which changes _running.
        // Routines started during the pass have already run to their first yield and are not
        // visited again in it.
        _scratch.AddRange(_running);
        foreach (var co in _scratch)
        {
            // An earlier routine in this pass may have stopped this one.
            if (co.IsDone) continue;
            var isEnd = co.Waiting is WaitForEndOfFrame;
            if (isEnd != endOfFrame) continue;
            bool ready;
            try { ready = IsReady(co); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(co);
                continue;
            }
            if (ready) Advance(co);
        }
        _scratch.Clear();
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].IsDone) _running.RemoveAt(i);
    }

    private bool IsReady(Coroutine co)
    {
        var w = co.Waiting;
        // Yielded during update in frame 10, it is ready at the end of frame 10; yielded in the
        // end pass of frame 10, it waits for the end of frame 11. Without this, a loop yielding it
        // could be resumed twice in one frame.
        if (w is WaitForEndOfFrame) return !(co.YieldFrame == _clock.FrameCount && co.YieldedAtEnd);
        // Other waits last at least one frame, so WaitForSeconds(0) behaves like yielding null.
        if (_clock.FrameCount <= co.YieldFrame) return false;
        switch (w)
        {
            case WaitForSeconds:
                return WaitScheduler.TimeReached(_clock.Time, co.TargetTime);
            case WaitForSecondsRealtime:
                return WaitScheduler.TimeReached(_clock.UnscaledTime, co.TargetTime);
            case YieldInstruction y:
                return !y.KeepWaiting;
            case Task t:
                if (!t.IsCompleted) return false;
                // A failed task is only logged; the routine still resumes, as it does after a
                // cancelled one.
                if (t.IsFaulted && t.Exception != null) Debug.LogException(t.Exception.GetBaseException(), "Coroutine");
                return true;
            default:
                // Null and values of unrecognised types resume on the next frame.
                return true;
        }
    }

    /// <summary>
    /// Steps the routine until it yields something to wait on, ends or throws. Entering a nested
    /// iterator and returning to its parent both happen within the same call, so neither costs a
    /// frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                // An exception in a nested iterator ends the whole routine; the parent iterators
                // get no chance to catch it.
                Finish(co);
                return;
            }
            // Finish has emptied the stack by then, so going on to Pop would throw.
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = y;
            co.YieldFrame = _clock.FrameCount;
            co.YieldedAtEnd = _inEndPhase;
            switch (y)
            {
                case WaitForSeconds s:
                    // Yielded at time 2.0 with 0.5 seconds, the target is 2.5, tested against the
                    // same scaled clock in IsReady.
                    co.TargetTime = _clock.Time + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.TargetTime = _clock.UnscaledTime + r.Seconds;
                    break;
            }
            return;
        }
    }

    /// <summary>
    /// Ends the routine but leaves it in _running; the caller or the sweep after a pass removes it.
    /// </summary>
    private static void Finish(Coroutine co)
    {
        if (co.IsDone) return;
        // Set before disposal, so that a finally block calling Stop on this routine returns early.
        co.IsDone = true;
        co.Waiting = null;
        // Disposes from the innermost iterator outwards, which runs pending finally blocks; one
        // that throws is logged and the rest are still disposed.
        while (co.Stack.Count > 0)
        {
            if (co.Stack.Pop() is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
