using System.Text.Json;
using VelorinMatch;

// Development aids that ship with the app but take no part in play: nothing in the game's flow calls them.

/// <summary>A record to try the JSON writer and reader on: a text and a grid of numbers.</summary>
public sealed class Foo
{
    public string Uwu { get; set; } = "";
    public int[][] Bar { get; set; } = [];
}

/// <summary>Writes and reads a <see cref="Foo"/> as compact JSON.</summary>
public static class JSONTest
{
    public const string FixedText = "{\"Uwu\":\"OWO\",\"Bar\":[[1,2],[3,4]]}";

    /// <summary>"UWU" with a 10 x 10 grid holding 0 to 99 row by row.</summary>
    public static string Serialized()
    {
        var foo = new Foo { Uwu = "UWU", Bar = new int[10][] };
        for (var r = 0; r < 10; r++)
        {
            foo.Bar[r] = new int[10];
            for (var c = 0; c < 10; c++) foo.Bar[r][c] = r * 10 + c;
        }
        return JsonSerializer.Serialize(foo);
    }

    public static Foo Deserialized() => JsonSerializer.Deserialize<Foo>(FixedText) ?? new Foo();
}

/// <summary>On a sprite: a pulsing highlight through a property block, and its reset.</summary>
public sealed class TestMatPropertyBlock : Behaviour
{
    private readonly MaterialPropertyBlock _block = new();
    private float _power;
    private Tween? _pulse;

    public float Power => _power;

    public void SetHighlight()
    {
        _pulse?.Kill();
        Apply(1f);
        _power = 0f;
        _pulse = Tween.To(() => _power, Apply, 0.2f, 0.25f).SetLoops(8, LoopType.Yoyo).SetTarget(this);
    }

    public void ResetHighlight()
    {
        _pulse?.Kill();
        _pulse = null;
        Apply(0f);
    }

    private void Apply(float power)
    {
        _power = power;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        _block.SetFloat(ShaderProperties.HighlightPower, power);
        sprite.SetPropertyBlock(_block);
    }
}

/// <summary>Fires the test triggers of an animator and sets a parameter of a character rig.</summary>
public sealed class TestRigController : Behaviour
{
    public Animator? animator;
    public RigController? rig;
    public string parameterId = "";
    public int parameterIndex;
    public float value;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        rig ??= GetComponent<RigController>();
    }

    public void Test1() => animator?.SetTrigger("test1");
    public void Test2() => animator?.SetTrigger("test2");
    public void Test3() => animator?.SetTrigger("test3");

    public void SetByReference()
    {
        if (rig?.GetParameter(parameterId) is { } p) p.Value = value;
    }

    public void SetByIndex()
    {
        if (rig != null && parameterIndex >= 0 && parameterIndex < rig.Parameters.Count) rig.Parameters[parameterIndex].Value = value;
    }
}

// The name is the one the effect preview has always had; it is lower-case on purpose.
#pragma warning disable CS8981
/// <summary>Shows the level's effects on their own: the effects of a colour, an item obstacle or a tile obstacle,
/// by id and step, taken from the pool and placed at the world origin.</summary>
public sealed class fxshow : SingletonLoose<fxshow>
{
    public int LoopMax = 3;
    public DataItemFxSO? itemsFx;
    public ColorGroup typeColor;
    public ObstacleItemGroup typeItemObs;
    public TileGroup typeTileObs;

    /// <summary>The pooled template behind an effect's name.</summary>
    public Func<TemplateRef, Prefab?> resolveTemplate = EffectTemplates.Find;

    private readonly Dictionary<int, TemplateRef[]> _colors = new();
    private readonly Dictionary<int, TemplateRef[]> _itemObstacles = new();
    private readonly Dictionary<int, TemplateRef[]> _tileObstacles = new();

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        itemsFx ??= DataAsset.Load<DataItemFxSO>(DataItemFxSO.FileName);
        foreach (var fx in itemsFx.colorsFx) _colors.TryAdd((int)fx.idItem, fx.matchFx);
        foreach (var fx in itemsFx.itemobstaclesFx) _itemObstacles.TryAdd((int)fx.idItem, fx.matchFx);
        foreach (var fx in itemsFx.TileobstaclesFx) _tileObstacles.TryAdd((int)fx.idItem, fx.matchFx);
    }

    // Every form checks the step against the templates it has: a step past them is no effect, not an error.
    private Prefab? Get(Dictionary<int, TemplateRef[]> table, int id, int step) =>
        table.TryGetValue(id, out var templates) && templates.Length > 0 && step >= 0 && step < templates.Length
            ? resolveTemplate(templates[step])
            : null;

    public Prefab? GetFxColor(int id, int step) => Get(_colors, id, step);
    public Prefab? GetFxItemObs(int id, int step) => Get(_itemObstacles, id, step);
    public Prefab? GetFxTileObs(int id, int step) => Get(_tileObstacles, id, step);

    public void StartShowFXColor() => Show(GetFxColor((int)typeColor, 0), LoopMax);
    public void StartShowFXItemObs() => Show(GetFxItemObs((int)typeItemObs, 0), LoopMax);
    public void StartShowFXTileObs() => Show(GetFxTileObs((int)typeTileObs, 0), LoopMax);

    public void fromOtherColor(int id) => Show(GetFxColor(id, 0), 1);
    public void fromOtherItemObs(int id) => Show(GetFxItemObs(id, 0), 1);
    public void fromOtherTileObs(int id) => Show(GetFxTileObs(id, 0), 1);

    private static void Show(Prefab? template, int copies)
    {
        if (template == null) return;
        for (var i = 0; i < copies; i++) ObjectPools.Take(template, System.Numerics.Vector3.Zero, 0f);
    }
}

/// <summary>The same three previews, through the registered <see cref="fxshow"/>.</summary>
public sealed class testGetshow : Behaviour
{
    public int LoopMax = 3;

    public void ShowColor() => fxshow.Instance?.StartShowFXColor();
    public void ShowItemObstacle() => fxshow.Instance?.StartShowFXItemObs();
    public void ShowTileObstacle() => fxshow.Instance?.StartShowFXTileObs();
}
#pragma warning restore CS8981
