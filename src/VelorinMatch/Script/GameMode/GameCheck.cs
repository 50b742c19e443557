using System.Collections;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's hub: the board, the items, the obstacles, the board jobs and the UI reach the level's main objects
/// (renderer, game, registry), the goal widgets, the match effects and a few level-wide flags through it.
/// </summary>
public sealed class GameCheck : SingletonLoose<GameCheck>
{
    public List<ItemGoalState>? itemGoalState;
    public DataItemFxSO? itemsFx;
    public Dictionary<int, FxColorSo> _dataColorFx = new();
    public Dictionary<int, DataSO.FxItemObstacleSo> _dataItemObstacleFX = new();
    public Dictionary<int, FxTileObstacleSo> _dataTileObstacleFX = new();
    public StageGameBoardRenderer? _gameBoard;
    public StageGame? _stageGame;
    public AppContext? _appContext;
    public StateAnimationToGoal? animateToGoal;
    public int[] idxColorOnlyShow = [];

    /// <summary>Coins credited at the win.</summary>
    public int TotalBonusCoin;

    /// <summary>While set the booster bar and the in-level settings bar ignore taps.</summary>
    public bool isCantClick;

    public bool dontSpawnParticle;
    public bool ismatchDebug;
    public bool ismatchDebug2;
    public bool isNoFallTest;
    public bool isshowDebug;
    public bool isshowDebug2;
    public bool isCheatAlattenun;

    /// <summary>Continues bought in this level; the continue price grows with it.</summary>
    public int totalResume;

    /// <summary>The hub of the running level, or none (also when no engine runs on this thread: board tests).</summary>
    public static GameCheck? Current => EngineRuntime.Current is { Context.IsMainThread: true } ? Instance : null;

    private float _delayFall = -1f;

    /// <summary>Cells that found their slot full and rest until one is woken (see SpriteGridTile.WakeResting).</summary>
    public IReadOnlyList<SpriteGridTile> RestingCells => Resting;

    internal readonly List<SpriteGridTile> Resting = new();

    /// <summary>Seconds a refilled cell waits before it looks again.</summary>
    public float DelayFall => _delayFall >= 0f ? _delayFall : _delayFall = GameManage.Instance.dtDefault.delayFall;

    /// <summary>The per-frame refill waits while this holds.</summary>
    public bool _isStopFill => _stageGame == null || _stageGame.IS_STOP_FILL;

    /// <summary>The end-of-level bonus runs: nothing flies to a goal.</summary>
    public bool IsRemaining => _stageGame?.isRemaining ?? false;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        itemsFx ??= DataAsset.Load<DataItemFxSO>(DataItemFxSO.FileName);
        foreach (var fx in itemsFx.colorsFx) _dataColorFx[(int)fx.idItem] = fx;
        foreach (var fx in itemsFx.itemobstaclesFx) _dataItemObstacleFX[(int)fx.idItem] = fx;
        foreach (var fx in itemsFx.TileobstaclesFx) _dataTileObstacleFX[(int)fx.idItem] = fx;
    }

    /// <summary>The first active goal widget collecting <paramref name="id"/>, or null.</summary>
    public Transform? GetPositionGoal(int id)
    {
        if (itemGoalState == null) return null;
        foreach (var widget in itemGoalState)
        {
            if (widget != null && widget.idState == id && widget.GameObject.ActiveInHierarchy)
                return widget.transSpriteState ?? widget.Transform;
        }

        return null;
    }

    public TemplateRef? GetFxColor(int id, int step) =>
        _dataColorFx.TryGetValue(id, out var fx) ? Step(fx.matchFx, step) : null;

    public TemplateRef? GetFxItemObs(int id, int step) =>
        _dataItemObstacleFX.TryGetValue(id, out var fx) ? Step(fx.matchFx, step) : null;

    public TemplateRef? GetFxTileObs(int id, int step) =>
        _dataTileObstacleFX.TryGetValue(id, out var fx) ? Step(fx.matchFx, step) : null;

    private static TemplateRef? Step(TemplateRef[] templates, int step) =>
        step >= 0 && step < templates.Length && templates[step].IsSet ? templates[step] : null;

    public void ActiveFxItemColor(int id, Vector3 position) => Spawn(GetFxColor(id, 0), position);

    public void ActiveFxItemObstacle(int id, int step, Vector3 position) => Spawn(GetFxItemObs(id, step), position);

    public void ActiveFxTile(int id, int step, Vector3 position) => Spawn(GetFxTileObs(id, step), position);

    private void Spawn(TemplateRef? template, Vector3 position)
    {
        if (dontSpawnParticle || template is not { } name) return;
        ObjectPools.Take(LevelTemplates.Effect(name), position, 0f);
    }

    /// <summary>A goal flight with no delay.</summary>
    public void RunToGoal(Sprite? sprite, Vector3 goalPosition, Transform from, Action? onComplete) =>
        animateToGoal?.RunAnimation(sprite, goalPosition, from, -1, onComplete);

    /// <summary>The item a cleared item obstacle leaves: taken from the pool and set into the slot at its tile, not shown.</summary>
    public IStageItem? ItemObstacleCreateNewItem(IStageGridSlot slot, IStageItem obstacle) =>
        _gameBoard == null ? null : CreateNewItem(_gameBoard._itemsPool, _gameBoard.GetCurrentParentItem(), slot, obstacle);

    /// <summary>The item a cleared item obstacle leaves, from <paramref name="pool"/>, under <paramref name="parent"/>,
    /// at the slot's tile and in the slot; none when the obstacle leaves nothing or the pool has no such item.</summary>
    public static IStageItem? CreateNewItem(Match3.Infrastructure.Interfaces.IItemsPool<IStageItem>? pool, Transform parent,
        IStageGridSlot slot, IStageItem obstacle)
    {
        if (obstacle is not ISpawnNew spawn) return null;
        var item = pool?.GetItemWithIndex(spawn.NewItemId);
        if (item == null) return null;
        item.Transform.SetParent(parent, true);
        if (slot.State.Transform is Transform tile) item.SetWorldPosition(tile.Position);
        slot.SetItem(item);
        return item;
    }

    /// <summary>Up to <paramref name="height"/> above the target, then onto it, each in <paramref name="time"/> seconds.</summary>
    public static IEnumerator MoveWithBounce(Transform transform, Vector3 target, float height, float time)
    {
        var top = target + new Vector3(0f, height, 0f);
        yield return MoveLinear(transform, top, time);
        yield return MoveLinear(transform, target, time);
        transform.Position = target;
    }

    private static IEnumerator MoveLinear(Transform transform, Vector3 to, float time)
    {
        var from = transform.Position;
        if (time <= 0f)
        {
            transform.Position = to;
            yield break;
        }

        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / time, 0f, 1f);
            transform.Position = Vector3.Lerp(from, to, t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>Where a transform stands in the board's world: UI widgets are mapped through the main camera.</summary>
    public static Vector3 WorldOf(Transform transform)
    {
        var position = transform.Position;
        if (transform.GameObject.GetComponent<RectTransform>() == null || Camera.Main is not { } camera) return position;
        return camera.ScreenToWorldPoint(new Vector2(position.X, Screen.Height - position.Y));
    }

    public void activedebugmatch1()
    {
        if (_stageGame != null) _stageGame.isMatchDebug = ismatchDebug;
    }

    public void activedebugmatch2()
    {
        if (_stageGame != null) _stageGame.isMatchDebug2 = ismatchDebug2;
    }

    public void iscantFall()
    {
        if (_stageGame != null) _stageGame.isNoFallTest = isNoFallTest;
    }

    public void checkIsUsingPin()
    {
        if (_stageGame == null) return;
        Debug.Log($"[UsingPin] CHECK {_stageGame.isUsingPin}, length idpin {_stageGame.havePinProgress.Count}, haveprog {_stageGame.idColorToPin.Count}");
    }
}
