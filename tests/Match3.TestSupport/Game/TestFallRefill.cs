/*
 * Moves and creates items once per engine frame, from construction until Dispose unsubscribes
 * Tick. Tick first lands the items whose fall has ended, then fills empty cells unless the game
 * has stopped filling. The entries of _falling and the game's counter move together: one increase
 * when an item starts to fall, one decrease when it lands.
 */
using Engine;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// The per-frame refill: at the start of every frame each empty plain cell takes the nearest free item above it,
/// or a new one at the top. A moved item falls for <see cref="FallFrames"/> frames and keeps the game's pending
/// count raised meanwhile, as the game's items do.
/// </summary>
public sealed class TestFallRefill : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly TestGame _game;
    private readonly TestItemSource _source;
    private readonly List<TestItem> _falling = new();

    public TestFallRefill(EngineRuntime runtime, TestGame game, TestItemSource source)
    {
        _runtime = runtime;
        _game = game;
        _source = source;
        _runtime.FrameStarted += Tick;
    }

    public int FallFrames { get; set; } = 3;
    public int Falls { get; private set; }

    public void Dispose() => _runtime.FrameStarted -= Tick;

    private void Tick()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _falling.Count - 1; i >= 0; i--)
        {
            var item = _falling[i];
            // With FallFrames at 3, an item moved in frame n lands at the start of frame n + 3.
            if (--item.FallFramesLeft > 0) continue;
            item.IsFalling = false;
            _falling.RemoveAt(i);
            _game.DecreaseCounterTask();
        }

        // Checked after landing, so items already falling still finish and lower the counter while
        // filling is stopped.
        if (_game.IS_STOP_FILL || _game.isNoFallTest) return;
        var board = _game.GameBoard;
        if (board.RowCount == 0) return;

        for (var column = 0; column < board.ColumnCount; column++)
        {
            // Going bottom up lets a whole column shift in one tick: the gap left by a taken item
            // is visited later in the same pass.
            for (var row = board.RowCount - 1; row >= 0; row--)
            {
                var target = board[row, column];
                if (target.HasItem || !target.CanContainItem || IsHeld(target)) continue;

                var item = TakeFromAbove(row, column) ?? _source.Next(board, new GridPosition(row, column));
                target.Item = item;
                StartFall(item);
            }
        }
    }

    private TestItem? TakeFromAbove(int row, int column)
    {
        var board = _game.GameBoard;
        for (var above = row - 1; above >= 0; above--)
        {
            var source = board[above, column];
            if (!source.HasItem) continue;
            // A blocked item ends the search instead of being jumped over; on null, Tick asks the
            // source for a new item.
            if (!source.IsMovable || IsHeld(source) || source.IsSwapAnim) return null;
            var item = source.Item;
            source.Item = null;
            return item;
        }

        return null;
    }

    private void StartFall(TestItem item)
    {
        item.FallFramesLeft = FallFrames;
        // An item moved again in mid-fall restarts its frames but must not be counted twice, since
        // it lands once.
        if (item.IsFalling) return;
        item.IsFalling = true;
        _falling.Add(item);
        Falls++;
        _game.IncreaseCounterTask();
    }

    private static bool IsHeld(TestSlot slot) => slot.IsSolvedCantFall || slot.IsSolvedChangePowerup
                                                 || slot.IsSolvedActionClone || slot.IsCreateNewItem || slot.IsDyeItem;
}
