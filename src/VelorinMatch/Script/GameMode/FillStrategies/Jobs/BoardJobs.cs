using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// What the board jobs share: the level they reach through the hub, the default values, and the small steps every
/// job repeats (an item vanishing, a cell's tile position, the match sound, an ink report, the pending count).
/// </summary>
public static class BoardJobs
{
    private static DataDefaultGameSO? _shipped;

    /// <summary>The default values of the app manager; the shipped ones where no app manager runs (board tests).</summary>
    public static DataDefaultGameSO Defaults =>
        GameManage.HasInstance ? GameManage.Instance.dtDefault : _shipped ??= DataDefaultGameSO.CreateShipped();

    public static GameCheck? Hub => GameCheck.Current;

    public static StageGame? Game => Hub?._stageGame;

    public static StageGameBoardRenderer? Renderer => Hub?._gameBoard;

    /// <summary>The level's item pool, held by the board renderer.</summary>
    public static IItemsPool<IStageItem>? Pool => Renderer?._itemsPool;

    /// <summary>Puts a flown power-up into its target cell, the item it lands on back to the pool.</summary>
    public static void LandPowerUp(IStageItem powerUp, IStageGridSlot target, Vector3 landing)
    {
        if (target.Item is { } old && !ReferenceEquals(old, powerUp))
        {
            old.Hide();
            Pool?.ReturnItem(old);
            target.Clear();
        }

        powerUp.SetWorldPosition(landing);
        powerUp.Show();
        target.SetItem(powerUp);
    }

    public static void SetAlpha(IStageItem item, float alpha) => item.SpriteRenderer?.SetAlpha(alpha);

    /// <summary>Out of sight: transparent, no size, hidden.</summary>
    public static void Vanish(IStageItem item)
    {
        SetAlpha(item, 0f);
        item.SetScale(0f);
        item.Hide();
    }

    /// <summary>Where the cell's tile stands.</summary>
    public static Vector3 TilePosition(IStageGridSlot slot)
    {
        if (slot.State is IGridTile tile) return tile.GetWorldPosition();
        var renderer = Renderer;
        return renderer != null ? renderer.GetWorldPosition(slot.GridPosition, -1) : Vector3.Zero;
    }

    /// <summary>The sound and the buzz of one cleared cell.</summary>
    public static void PlayMatch()
    {
        LevelFeedback.PlaySfx("sfx_match");
        LevelFeedback.Vibrate();
    }

    /// <summary>One newly inked cell, counted by the ink goals at once.</summary>
    public static void ReportInk(int inkId) =>
        Game?.NotifGoal(new DataItemGoal { IsInk = true, idGoal = inkId }, inkId);

    /// <summary>Paints a sprite tile with an ink and reports it when the tile did not carry it yet.</summary>
    public static void Ink(IStageGridSlot slot, int inkId, object? sprite)
    {
        if (slot.State is not SpriteGridTile tile) return;
        if (tile.InkId != inkId) ReportInk(inkId);
        tile.SetInkParentTile(inkId, sprite as Sprite);
    }

    /// <summary>A fade of a sprite's alpha; with no sprite, an empty wait of the same length keeps the timing.</summary>
    public static Tween Fade(IStageItem item, float to, float duration)
    {
        var renderer = item.SpriteRenderer;
        if (renderer == null) return Tween.Float(0f, 1f, duration, static _ => { });
        return Tween.To(() => renderer.Color.A, a => renderer.SetAlpha(a), to, duration).SetTarget(renderer);
    }

    /// <summary>Raises the game's pending count until disposed; nothing where no game runs.</summary>
    public static PendingHold HoldPending() => new(Game);

    /// <summary>A point of the board's world as the canvas's UI sees it (screen pixels, y up); world points for world canvases.</summary>
    public static Vector3 ToCanvasPoint(Vector3 world, Transform canvasChild)
    {
        if (canvasChild.GameObject.GetComponent<RectTransform>() == null || Camera.Main is not { } camera) return world;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, Engine.Rendering.Screen.Height - screen.Y, 0f);
    }

    /// <summary>Runs an action, logging what it throws: clean-up of one cell must not stop the clean-up of the others.</summary>
    public static void Safely(Action action, string tag)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e, tag);
        }
    }

    /// <summary>The pending count raised once, lowered once when disposed.</summary>
    public readonly struct PendingHold : IDisposable
    {
        private readonly StageGame? _game;

        public PendingHold(StageGame? game)
        {
            _game = game;
            game?.IncreaseCounterTask();
        }

        public void Dispose() => _game?.DecreaseCounterTask();
    }
}

/// <summary>
/// The board changes a job has scheduled on its timeline, each run once: when the timeline reaches it, or, when the
/// job is cancelled or its timeline is killed first, all at once as the job ends, so no cell is left half done.
/// </summary>
public sealed class JobSteps
{
    private readonly List<Action> _steps = new();
    private readonly List<bool> _done = new();
    private readonly string _tag;

    public JobSteps(string tag) => _tag = tag;

    public int Count => _steps.Count;

    /// <summary>Registers a step; the returned callback runs it (once).</summary>
    public Action Add(Action step)
    {
        var index = _steps.Count;
        _steps.Add(step);
        _done.Add(false);
        return () => Run(index);
    }

    public bool IsDone(int index) => _done[index];

    public void Run(int index)
    {
        if (_done[index]) return;
        _done[index] = true;
        _steps[index]();
    }

    /// <summary>Runs every step not run yet, in order; a throwing step is logged and the rest still run.</summary>
    public void RunRemaining()
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_done[i]) continue;
            var index = i;
            BoardJobs.Safely(() => Run(index), _tag);
        }
    }
}
