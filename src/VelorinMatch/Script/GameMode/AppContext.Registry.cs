using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.LevelGoals;
using VelorinMatch.GameModes.Common.Models;
using VelorinMatch.GameModes.FillStrategies;
using VelorinMatch.Leaderboard;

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
    public CanvasInputSystem? _inputSystem;
    public StageGameBoardRenderer? _gameBoardRenderer;
    public AvatarManager? _scrAvatar;
    public ILevelInfoBar? _scrPanelbar;
    public ILevelTutorial? _scrTutorial;

    /// <summary>Where the moves counter stands in the world: the end-of-level bonus starts there.</summary>
    public Transform? _topMove;

    public StageGame? _scrStageGame;

    /// <summary>The level's one list of pinned colours, shared by the pin rules and the game.</summary>
    public readonly PinColorProgress PinColors = new();
    public Prefab? _itemTemplate;
    public IconsSetModel[] _iconSets = [];
    private IBoardFillStrategy<IStageGridSlot>[]? _fillStrategies;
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
        RegisterInstance<IInputSystem>(_inputSystem ?? throw new InvalidOperationException("The registry has no input source."));
        RegisterInstance(_iconSets);
        RegisterInstance(_gameUiCanvas ?? throw new InvalidOperationException("The registry has no canvas."));
        RegisterInstance<IStageGameBoardRenderer, IGameBoardDataProvider<IStageGridSlot>>(renderer);
        RegisterInstance(BuildGame(level, renderer));
        _itemGenerator = new StageItemGenerator(_itemTemplate ?? LevelTemplates.Item(), icons.DataPowerup, icons.DataObsTacle,
            renderer._itemPoolParent ?? renderer.Transform, level.levelGame);
        RegisterInstance<IStageItemGenerator, IItemsPool<IStageItem>>(_itemGenerator);
        RegisterInstance(GetBoardFillStrategies());

        renderer.SetPowerUp(icons.DataPowerup);
        _itemGenerator.SetSprites(icons.Sprites);
        _itemGenerator.SetColors(icons.Colors);
        _itemGenerator.SetIdexShow(arrayDefaultColor);
        var rowColumn = renderer.GetRowAndColumn();
        _itemGenerator.CreateItems(rowColumn[0] * rowColumn[1] + 2 * Math.Max(rowColumn[0], rowColumn[1]));
        renderer.SetItemMove(_itemGenerator);

        _scrStageGame = Resolve<StageGame>();
        _scrStageGame.Avatar = _scrAvatar;
        _scrStageGame.InfoBar = _scrPanelbar;
        renderer.Tutorial = _scrTutorial;
        _scrTutorial?.SetStageGame(_scrStageGame);
        _scrStageGame.isBonusCoin = IsBonusCoinLevel(level);
    }

    /// <summary>A level with a coin goal on some board: running out of moves wins it.</summary>
    public static bool IsBonusCoinLevel(JsonDataSave level)
    {
        foreach (var board in level.itemGameBoard ?? [])
            foreach (var goal in board?.dataCollectItem ?? [])
                if (goal.indexTile == Common.LevelGoals.CollectItems.Coin && goal.totalTile > 0 && !goal.isInkTile) return true;
        return false;
    }

    private StageGame BuildGame(JsonDataSave level, StageGameBoardRenderer renderer)
    {
        var moveCounter = _topMove != null ? GameCheck.WorldOf(_topMove) : renderer.GetWorldPosition(new Match3.Core.Structs.GridPosition(-1, renderer._columnCount / 2), 0);
        StageGame? game = null;
        var config = new GameConfig<IStageGridSlot>
        {
            GameBoardDataProvider = renderer,
            ItemSwapper = new AnimatedItemSwapper(this),
            LevelGoalsProvider = new LevelGoalsProvider(() => level),
            GameBoardSolver = GetGameBoardSolver(PinColors, moveCounter, GameManage.Instance.dtDefault),
            SolvedSequencesConsumers = [new GameScoreBoard(), new MissionSolvedOnBoard()],
            GameBoardHint = GetGameBoardHint(),
            ItemShowHint = new AnimatedItemShowHint(this),
            ItemShuffler = new AnimatedItemShuffler(this),
            LevelLosesProvider = new LevelLosesProvider(() => level, () => game?.isBonusCoin ?? false),
            totalBoard = renderer.GetTotalBoard(),
        };
        game = new StageGame(_inputSystem!, renderer, config, PinColors);
        return game;
    }

    /// <summary>The five fill strategies by index, built once per level scene; play uses the last, which slides items
    /// down around solid cells.</summary>
    public IBoardFillStrategy<IStageGridSlot>[] GetBoardFillStrategies() => _fillStrategies ??=
    [
        new SimpleFillStrategy(this),
        new FallDownFillStrategy(this),
        new SlideDownFillStrategy(this),
        new SidewayFillStrategy(this),
        new SlideDownOnSolidFillStrategy(this, GetPowerUpDetector(),
            GetActionObstacleDetector(_gameBoardRenderer!, GameManage.Instance.dtDefault)),
    ];

    protected override void OnDestroy()
    {
        _scrStageGame?.Dispose();
        _itemGenerator?.Dispose();
    }
}
