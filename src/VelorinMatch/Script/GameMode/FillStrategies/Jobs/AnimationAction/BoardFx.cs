namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// The effects of the power-ups, built in code under the names the effects asset gives: the scissors figure that
/// sweeps a row or a column, the burst of a bomb, the splash of a dye. Each name is one pooled template.
/// </summary>
public static class BoardFx
{
    private const string ScissorsName = "fx_scissor_snip";
    private const string BombName = "fx_pompom_burst";

    private static readonly CellSizedTemplates Templates = new();

    private static readonly Color[] DyeColours =
    [
        Color.FromBytes(110, 200, 90), Color.FromBytes(235, 80, 80), Color.FromBytes(80, 150, 240),
        Color.FromBytes(250, 205, 70), Color.FromBytes(245, 130, 200),
    ];

    private static DataItemFxSO? Asset => BoardJobs.Hub?.itemsFx;

    private static bool Off => BoardJobs.Hub is { dontSpawnParticle: true };

    /// <summary>A scissors figure at <paramref name="position"/>, turned <paramref name="rotationZ"/> degrees.</summary>
    public static GameObject Scissors(Vector3 position, float rotationZ) =>
        ObjectPools.Take(ScissorsTemplate(Asset?.scissorItemFXTemplate.Name ?? ScissorsName), position, rotationZ);

    public static void Return(GameObject figure) => ObjectPools.Return(figure);

    /// <summary>The bomb's blast: a shock ring three cells wide and a burst of wool fluff in the yarn colours.</summary>
    public static void Bomb(Vector3 position)
    {
        if (Off) return;
        ObjectPools.Take(BurstTemplate(Asset?.bomItemFXTemplate.Name ?? BombName, BombRing, BombFluff, 3.4f, 1.1f), position, 0f);
    }

    /// <summary>The dye's splash in its colour.</summary>
    public static void Dye(int colour, Vector3 position)
    {
        if (Off) return;
        var list = Asset?.dyeItemFXTemplate;
        var name = list != null && colour >= 0 && colour < list.Count && list[colour].Name is { Length: > 0 } n ? n : $"fx_dye_{colour}";
        var tint = colour >= 0 && colour < DyeColours.Length ? DyeColours[colour] : Color.White;
        ObjectPools.Take(BurstTemplate(name, tint, [tint, tint.WithAlpha(0.8f), Color.White], 3.2f, 1f), position, 0f);
    }

    private static readonly Color BombRing = Color.FromBytes(255, 226, 170);

    private static readonly Color[] BombFluff = [Color.FromBytes(255, 246, 230), Color.FromBytes(255, 190, 120), Color.FromBytes(250, 140, 190)];

    private static Prefab ScissorsTemplate(string name) => Cached(name, () =>
    {
        var go = new GameObject(name);
        var picture = new GameObject("Scissors", go.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = LevelSprites.Item(101);
        picture.SortingLayerName = "Effect";
        picture.SortingOrder = 5;
        picture.Transform.LocalScale = new Vector3(1.25f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.SortingLayerName = "Effect";
        trail.SortingOrder = 4;
        trail.Lifetime = 0.25f;
        trail.StartWidth = LevelSprites.CellWorld * 0.55f;
        trail.StartColor = new Color(1f, 0.97f, 0.9f, 0.75f);
        var threads = go.AddComponent<ParticleSystem>();
        threads.SortingLayerName = "Effect";
        threads.SortingOrder = 3;
        threads.Loop = true;
        threads.Burst = 0;
        threads.RateOverTime = 40f;
        threads.StartLifetime = 0.45f;
        threads.StartSpeedMin = 0.3f;
        threads.StartSpeedMax = 1.2f;
        threads.StartSize = LevelSprites.CellWorld * 0.22f;
        threads.EndSize = 0.02f;
        threads.StartColor = new Color(1f, 0.92f, 0.75f, 0.9f);
        threads.Sprite = LevelTemplates.Puff();
        go.AddComponent<FxReset>();
        return go;
    });

    private static Prefab BurstTemplate(string name, Color ringTint, Color[] fluffTints, float ringCells, float seconds) => Cached(name, () =>
    {
        var go = new GameObject(name);
        var ring = new GameObject("Ring", go.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = LevelTemplates.Puff();
        ring.SortingLayerName = "Effect";
        ring.SortingOrder = 1;
        ring.Color = ringTint;
        var grow = go.AddComponent<BurstRing>();
        grow.target = ring;
        grow.endScale = ringCells;
        for (var i = 0; i < fluffTints.Length; i++)
        {
            var tint = fluffTints[i];
            var fluff = new GameObject("Fluff", go.Transform).AddComponent<ParticleSystem>();
            fluff.SortingLayerName = "Effect";
            fluff.SortingOrder = 2 + i;
            fluff.Burst = 14;
            fluff.Duration = 0.1f;
            fluff.StartLifetime = seconds * 0.75f;
            fluff.StartSpeedMin = 1.2f;
            fluff.StartSpeedMax = 3.6f;
            fluff.Gravity = 3f;
            fluff.StartSize = LevelSprites.CellWorld * (1.1f - 0.2f * i);
            fluff.EndSize = LevelSprites.CellWorld * 0.3f;
            fluff.StartColor = tint;
            fluff.EndColor = tint.WithAlpha(0f);
            fluff.SpinSpeed = 220f;
            fluff.Sprite = LevelTemplates.Puff();
        }

        go.AddComponent<VFXControl>().duration = seconds;
        return go;
    });

    private static Prefab Cached(string name, Func<GameObject> build) => Templates.Get(name, build);
}

/// <summary>A ring that swells from half a cell to <see cref="endScale"/> cells and fades, each time it is shown.</summary>
public sealed class BurstRing : ShownEffect
{
    public const float Seconds = 0.4f;

    public float endScale = 3f;

    protected override void Step(SpriteRenderer renderer, float elapsed)
    {
        var k = Math.Clamp(elapsed / Seconds, 0f, 1f);
        var eased = 1f - (1f - k) * (1f - k);
        renderer.Transform.LocalScale = new Vector3(0.5f + (endScale - 0.5f) * eased);
        var c = renderer.Color;
        renderer.Color = new Color(c.R, c.G, c.B, 1f - k * k);
    }
}

/// <summary>A pooled figure starts clean each time it is taken: no trail left from its last flight.</summary>
public sealed class FxReset : Behaviour
{
    protected override void OnEnable()
    {
        GetComponent<TrailRenderer>()?.Clear();
        GetComponent<ParticleSystem>()?.Clear();
    }
}
