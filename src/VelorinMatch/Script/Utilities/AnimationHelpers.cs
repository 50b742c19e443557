using Engine;
using Engine.Rendering;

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

/// <summary>What a board item's highlight is set through (the level's item implements it).</summary>
public interface IHighlightTarget
{
    void SetHighlight(float value);
}

/// <summary>An animation writes <see cref="value"/>; after each frame's update a new value goes to the item's
/// highlight when one is on this object, else to the material property <see cref="referenceName"/>.</summary>
public sealed class SpriteMaterialKeyAnim : Behaviour
{
    public bool active = true;
    public Material? mat;
    public string referenceName = "";
    public float value;
    public float lastValue;
    public IHighlightTarget? stageItem;

    protected override void Awake()
    {
        stageItem ??= GetComponent<IHighlightTarget>();
        if (mat == null && GetComponent<SpriteRenderer>() is { } sprite)
        {
            // A copy of its own, so one animated item does not light every item sharing the material.
            mat = sprite.SharedMaterial != null ? new Material(sprite.SharedMaterial) : new Material("sprite");
            sprite.SharedMaterial = mat;
        }
    }

    protected override void LateUpdate()
    {
        if (!active || string.IsNullOrEmpty(referenceName) || value == lastValue) return;
        lastValue = value;
        if (stageItem != null) stageItem.SetHighlight(value);
        else mat?.SetFloat(referenceName, value);
    }
}
