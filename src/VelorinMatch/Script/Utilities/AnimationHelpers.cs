using VelorinMatch.GameModes.Common.Items;

/// <summary>Copies of one animation would move in step; the first time its state is entered, it plays again from a
/// random point of its cycle.</summary>
public sealed class RandomizeAnimationCycleOffset : AnimatorStateBehaviour
{
    public bool _hasRandomized;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (_hasRandomized) return;
        _hasRandomized = true;
        animator.Play(state.Name, layer, GameRandom.Value);
    }
}

/// <summary>An animation writes <see cref="value"/>; after each frame's update a new value goes to the highlight of
/// the level item on this object, or, on any other sprite, to the material property <see cref="referenceName"/>.</summary>
public sealed class SpriteMaterialKeyAnim : Behaviour
{
    public bool active = true;
    public Material? mat;
    public string referenceName = "";
    public float value;
    public float lastValue;
    public StageItem? stageItem;

    protected override void Awake()
    {
        stageItem ??= GetComponent<StageItem>();
        // An item lights through its own property block; it needs no material of its own.
        if (stageItem != null || mat != null || GetComponent<SpriteRenderer>() is not { } sprite) return;
        // A copy of its own, so one animated sprite does not light every sprite sharing the material.
        mat = sprite.SharedMaterial != null ? new Material(sprite.SharedMaterial) : new Material("sprite");
        sprite.SharedMaterial = mat;
    }

    protected override void LateUpdate()
    {
        if (!active || string.IsNullOrEmpty(referenceName) || value == lastValue) return;
        lastValue = value;
        if (stageItem != null) stageItem.SetHighlight(value);
        else mat?.SetFloat(referenceName, value);
    }
}
