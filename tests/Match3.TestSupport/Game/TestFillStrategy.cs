using Engine;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// Fills empty cells at the start and clears solved cells at once; the falls that refill them come from
/// <see cref="TestFallRefill"/>. Every cleared colour item is offered to the game's goals.
/// </summary>
public sealed class TestFillStrategy(TestItemSource source, List<string> log) : IBoardFillStrategy<TestSlot>
{
    public string Name => "test";

    /// <summary>The game whose goals hear of cleared items; set by the harness.</summary>
    public TestGame? Game { get; set; }

    public List<SolvedData<TestSlot>> Solves { get; } = new();

    /// <summary>Each solve whose clear job has ended, with the game time it ended at.</summary>
    public List<(SolvedData<TestSlot> Solved, double Time)> Ended { get; } = new();

    /// <summary>When set, the next solve job fails with it after clearing.</summary>
    public Exception? FailNextSolve { get; set; }

    public IEnumerable<IJob> GetFillJobs(IGameBoard<TestSlot> gameBoard) => [new FillJob(this, gameBoard)];

    public IEnumerable<IJob> GetSolveJobs(IGameBoard<TestSlot> gameBoard, SolvedData<TestSlot> solvedData)
    {
        Solves.Add(solvedData);
        return [new ClearJob(this, solvedData)];
    }

    private sealed class FillJob(TestFillStrategy owner, IGameBoard<TestSlot> board) : Job(0)
    {
        public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
        {
            for (var row = 0; row < board.RowCount; row++)
            {
                for (var column = 0; column < board.ColumnCount; column++)
                {
                    var slot = board[row, column];
                    if (slot.CanContainItem && !slot.HasItem) slot.Item = owner._source.Next(board, new GridPosition(row, column));
                }
            }

            await Wait.NextFrame(cancellationToken);
            owner._log.Add("fill");
        }
    }

    // Clears at once, then plays out until the refill has landed new items in the cleared cells (unless the
    // refill is paused), as the game's hide animation outlasts the falls it sets off.
    private sealed class ClearJob(TestFillStrategy owner, SolvedData<TestSlot> solved) : Job(0)
    {
        public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
        {
            var cleared = new List<TestSlot>();
            foreach (var slot in solved.GetAllSolvedGridSlots())
            {
                if (slot.Item is { } item)
                {
                    // The bonus's removals skip the goals, as the game's items do.
                    if (TestIds.IsColor(item.ContentId) && owner.Game is { isRemaining: false })
                        owner.Game?.NotifGoal(new DataItemGoal { IsItemColor = true, idGoal = item.ContentId }, -1)?.Invoke();
                    slot.Item = null;
                    cleared.Add(slot);
                }

                slot.IsSolvedCantFall = false;
            }

            if (owner.FailNextSolve is { } failure)
            {
                owner.FailNextSolve = null;
                throw failure;
            }

            var game = owner.Game;
            if (game != null && cleared.Count > 0)
            {
                await Wait.Until(() => game.IS_STOP_FILL || game.isNoFallTest
                                       || cleared.TrueForAll(slot => slot.Item is { IsFalling: false }), cancellationToken);
            }

            owner.Ended.Add((solved, EngineRuntime.Current!.Clock.Time));
        }
    }

    private readonly TestItemSource _source = source;
    private readonly List<string> _log = log;
}
