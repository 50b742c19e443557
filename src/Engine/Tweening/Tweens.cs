namespace Engine.Tweening;

/// <summary>Tween-wide settings and look-ups by target.</summary>
public static class Tweens
{
    /// <summary>The ease of tweens that set none (sequences ease linearly).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private static TweenManager Manager => EngineRuntime.Require().Tweens;

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.KillTarget(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.HasTarget(target);

    public static int PlayingCount => EngineRuntime.Current?.Tweens.Count ?? 0;

    internal static void RunOnMainThread(Action a)
    {
        var rt = EngineRuntime.Current;
        if (rt == null || rt.IsDisposed) return;
        if (rt.Context.IsMainThread) a();
        else rt.Context.Post(_ => a(), null);
    }
}

/// <summary>The running top-level tweens of one runtime, advanced once per frame after Update.</summary>
internal sealed class TweenManager
{
    private readonly FrameClock _clock;
    private readonly List<Tween?> _active = new();
    // While Update walks the list, a tween that leaves it leaves an empty slot, closed up after the walk.
    private bool _walking;
    private int _holes;

    public TweenManager(FrameClock clock) => _clock = clock;

    public int Count => _active.Count - _holes;

    public void Add(Tween t) => _active.Add(t);

    public void Remove(Tween t)
    {
        if (!_walking)
        {
            _active.Remove(t);
            return;
        }
        int i = _active.IndexOf(t);
        if (i < 0) return;
        _active[i] = null;
        _holes++;
    }

    public void Update()
    {
        // tweens made during the walk join at the end and wait for the next frame, as their start frame says anyway
        int n = _active.Count;
        if (n == 0) return;
        var frame = _clock.FrameCount;
        _walking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = _active[i];
                if (t == null || t.IsKilled || t.Parent != null || t.CreatedFrame >= frame) continue;
                try { t.Advance(t.IgnoreTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    t.Kill();
                }
            }
        }
        finally
        {
            _walking = false;
            if (_holes > 0)
            {
                _active.RemoveAll(static t => t == null);
                _holes = 0;
            }
        }
    }

    // Kills run from tween callbacks too, while Update walks the list, so each builds a list of its own.
    public int KillTarget(object target, bool complete)
    {
        List<Tween>? hits = null;
        foreach (var t in _active)
            if (t != null && Equals(t.Target, target)) (hits ??= new List<Tween>()).Add(t);
        if (hits == null) return 0;
        foreach (var t in hits) t.Kill(complete);
        return hits.Count;
    }

    public int KillAll(bool complete)
    {
        var all = _active.ToArray();
        var killed = 0;
        foreach (var t in all)
            if (t != null) { t.Kill(complete); killed++; }
        return killed;
    }

    public bool HasTarget(object target)
    {
        foreach (var t in _active)
            if (t is { IsKilled: false } && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Kills the tweens of a destroyed object and of its components.</summary>
    public void OnObjectDestroyed(GameObject go)
    {
        if (_active.Count == 0) return;
        List<Tween>? hits = null;
        foreach (var t in _active)
        {
            var owner = t?.Target switch
            {
                GameObject g => g,
                Component c when c.IsDestroyed => c.GameObject,
                _ => null,
            };
            if (owner != null && (owner == go || owner.IsDestroyed)) (hits ??= new List<Tween>()).Add(t!);
        }
        if (hits == null) return;
        foreach (var t in hits) t.Kill();
    }

    public void Shutdown()
    {
        var all = _active.ToArray();
        _active.Clear();
        _holes = 0;
        foreach (var t in all) t?.Kill();
    }
}
