/*
 * Supplies two test components: one records its lifecycle calls and can run a hook from Update,
 * the other only carries a number by which lookups tell instances apart.
 */
namespace Engine.Tests.SceneGraph;

/// <summary>Writes every lifecycle call into a shared log as "name:step".</summary>
public class Probe : Behaviour
{
    public List<string>? Log { get; set; }
    public string Label { get; set; } = "p";
    /// <summary>
    /// Keeps the label as it was when Awake ran, so a test can tell whether fields were set before
    /// waking.
    /// </summary>
    public string? SeenInAwake { get; private set; }
    public Action<Probe>? OnUpdate { get; set; }
    public bool Idle { get => UpdateIdle; set => UpdateIdle = value; }

    /// <summary>
    /// Without a log the step is dropped, so calls made before Log is assigned leave no trace.
    /// </summary>
    private void Write(string step) => Log?.Add($"{Label}:{step}");

    protected override void Awake()
    {
        SeenInAwake = Label;
        Write("awake");
    }

    protected override void OnEnable() => Write("enable");
    protected override void Start() => Write("start");

    protected override void Update()
    {
        // Written before the hook runs, so the entry is there even if the hook throws or destroys
        // the object.
        Write("update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("late");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");
}

public sealed class Marker : Behaviour
{
    public int Value { get; set; }
}
