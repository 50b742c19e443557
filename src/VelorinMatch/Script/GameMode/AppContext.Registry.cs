using Engine;
using Match3.Infrastructure.Interfaces;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes;

/// <summary>The services of a level, as the registry hands them out.</summary>
public interface IAppContext
{
    T Resolve<T>();

    /// <summary>Where scissors sweeps start and end: top, bottom, left, right of the board in play.</summary>
    Transform[] GetPointScissors() => [];
}

/// <summary>
/// The level's registry: builds the level's services once, in a fixed order, and hands them out by type; each service
/// resolves what it needs from the ones registered before it.
/// </summary>
public sealed partial class AppContext : Behaviour, IAppContext
{
    public IGameUiCanvas? _gameUiCanvas;
    public StageGameBoardRenderer? _gameBoardRenderer;
    public Prefab? _itemTemplate;
    public IconsSetModel[] _iconSets = [];
    public StageItemGenerator? _itemGenerator;
    public int[] arrayDefaultColor = [];
    private readonly Dictionary<Type, object?> _registeredTypes = new();

    protected override void Awake()
    {
        var hub = GameCheck.Current;
        if (hub != null)
        {
            hub._appContext = this;
            hub.TotalBonusCoin = 0;
            hub.isCantClick = true;
        }

        SetUpLevel();
    }

    public void RegisterInstance<T>(T instance)
    {
        if (!_registeredTypes.TryAdd(typeof(T), instance))
            throw new InvalidOperationException($"{typeof(T).Name} is registered twice.");
    }

    public void RegisterInstance<T1, T2>(object instance)
    {
        RegisterInstance((T1)instance);
        RegisterInstance((T2)instance);
    }

    public T Resolve<T>()
    {
        if (!_registeredTypes.TryGetValue(typeof(T), out var instance))
            throw new InvalidOperationException($"{typeof(T).Name} is not registered.");
        return (T)instance!;
    }

    public IGameUiCanvas? GameUiCanvas => _gameUiCanvas;

    /// <summary>Icon set 0's item obstacles.</summary>
    public ItemObstacleSo[] GetAllModelItemObstacle() => _iconSets[0].DataObsTacle;

    public ItemIconSo[] GetAllModelItemColor() => _iconSets[0].DataItemColor;

    /// <summary>Builds and registers the level's services, in the order they resolve each other.</summary>
    public void Construct(JsonDataSave level)
    {
        var renderer = _gameBoardRenderer ?? throw new InvalidOperationException("The registry has no board renderer.");
        var icons = _iconSets[0];
        arrayDefaultColor = level.indexColor is { Length: > 0 } colours ? colours : Enumerable.Range(0, icons.Sprites.Length).ToArray();
        if (level.itemFillSpecific != null)
        {
            renderer.totalFillSpecific = level.totalFillSpecific ?? new List<List<int[]>>();
            renderer.boardFillSpecific = level.itemFillSpecific;
        }

        var hub = GameCheck.Current;
        if (hub != null) hub.idxColorOnlyShow = arrayDefaultColor;

        _registeredTypes.Clear();
        RegisterInstance(_iconSets);
        RegisterInstance<IStageGameBoardRenderer, Match3.App.Interfaces.IGameBoardDataProvider<IStageGridSlot>>(renderer);
        _itemGenerator = new StageItemGenerator(_itemTemplate ?? LevelTemplates.Item(), icons.DataPowerup, icons.DataObsTacle,
            renderer._itemPoolParent ?? renderer.Transform, level.levelGame);
        RegisterInstance<IStageItemGenerator, IItemsPool<IStageItem>>(_itemGenerator);

        renderer.SetPowerUp(icons.DataPowerup);
        _itemGenerator.SetSprites(icons.Sprites);
        _itemGenerator.SetColors(icons.Colors);
        _itemGenerator.SetIdexShow(arrayDefaultColor);
        var rowColumn = renderer.GetRowAndColumn();
        _itemGenerator.CreateItems(rowColumn[0] * rowColumn[1] + 2 * Math.Max(rowColumn[0], rowColumn[1]));
        renderer.SetItemMove(_itemGenerator);
    }

    protected override void OnDestroy() => _itemGenerator?.Dispose();
}
