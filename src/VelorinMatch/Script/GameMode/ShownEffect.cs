namespace VelorinMatch.GameModes;

/// <summary>An effect drawn from the time since it was last shown: its clock starts again each time it is enabled.</summary>
public abstract class ShownEffect : Behaviour
{
    public SpriteRenderer? target;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Draw();
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Draw();
    }

    private void Draw()
    {
        if (target != null) Step(target, _t);
    }

    /// <summary>The look <paramref name="elapsed"/> seconds after it was shown.</summary>
    protected abstract void Step(SpriteRenderer renderer, float elapsed);
}
