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
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _scratch = new();

    public TweenManager(FrameClock clock) => _clock = clock;

    public int Count => _active.Count;

    public void Add(Tween t) => _active.Add(t);

    public void Remove(Tween t) => _active.Remove(t);

    public void Update()
    {
        if (_active.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(_active);
        var frame = _clock.FrameCount;
        foreach (var t in _scratch)
        {
            if (t.IsKilled || t.Parent != null || t.CreatedFrame >= frame) continue;
            try { t.Advance(t.IgnoreTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime); }
            catch (Exception e)
            {
                Debug.LogException(e);
                t.Kill();
            }
        }
        _scratch.Clear();
    }

    // Kills run from tween callbacks too, while Update walks its own copy, so each builds a list of its own.
    public int KillTarget(object target, bool complete)
    {
        List<Tween>? hits = null;
        foreach (var t in _active)
            if (Equals(t.Target, target)) (hits ??= new List<Tween>()).Add(t);
        if (hits == null) return 0;
        foreach (var t in hits) t.Kill(complete);
        return hits.Count;
    }

    public int KillAll(bool complete)
    {
        var all = _active.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    public bool HasTarget(object target)
    {
        foreach (var t in _active)
            if (!t.IsKilled && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Kills the tweens of a destroyed object and of its components.</summary>
    public void OnObjectDestroyed(GameObject go)
    {
        if (_active.Count == 0) return;
        List<Tween>? hits = null;
        foreach (var t in _active)
        {
            var owner = t.Target switch
            {
                GameObject g => g,
                Component c when c.IsDestroyed => c.GameObject,
                _ => null,
            };
            if (owner != null && (owner == go || owner.IsDestroyed)) (hits ??= new List<Tween>()).Add(t);
        }
        if (hits == null) return;
        foreach (var t in hits) t.Kill();
    }

    public void Shutdown()
    {
        var all = _active.ToArray();
        _active.Clear();
        foreach (var t in all) t.Kill();
    }
}
