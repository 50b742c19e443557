/*
 * Plays a level unattended by turning hints into drags. Each NextGesture call first checks that a
 * started level accepts input, then lets the wait run out, collects the movable cells, asks the
 * hint finder for moves and queues one drag between two cells. Arrange puts the script on an
 * object that outlives scene loads, so it carries on from level to level.
 */
using VelorinMatch.GameModes;

namespace VelorinMatch.Dev;

/// <summary>
/// Development aid (--autoplay): once a level takes the pointer, drags one possible move a second through the
/// engine's pointer input, as a player's mouse would, preferring moves of a colour the level still wants.
/// </summary>
public sealed class AutoPlay : PointerScript
{
    public float secondsBetweenMoves = 1.2f;
    private float _wait;
    private readonly Match3.Infrastructure.GameBoardHint<GameModes.Common.Interfaces.IStageGridSlot> _hint = GameModes.AppContext.GetGameBoardHint();

    public static void Arrange()
    {
        var go = new GameObject("Dev AutoPlay");
        go.AddComponent<AutoPlay>();
        // The tutorial's steps hold the board until their gestures are made.
        go.AddComponent<TutorialPlayer>();
        DontDestroyOnLoad(go);
    }

    protected override void NextGesture()
    {
        var hub = GameCheck.Current;
        var game = hub?._stageGame;
        var renderer = hub?._gameBoard;
        if (game is not { IsStarted: true, isFirstAnimate: false } || renderer == null || hub!.isCantClick || Camera.Main is not { } camera) return;
        _wait += Time.DeltaTime;
        // Time keeps adding up while the board settles, so a move that is overdue goes out on the
        // first call that finds the board at rest.
        if (_wait < secondsBetweenMoves || game.CountWaitProgress > 0 || !game.IsSwapItemsCompleted) return;
        _wait = 0f;

        var board = game.GameBoard;
        var cells = new List<GridPosition>();
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle) cells.Add(slot.GridPosition);
            }

        var moves = _hint.Detect(board, cells.ToArray()).AlmostSolvedSequences;
        // Goals other than CollectItems add nothing here; with an empty set the first move found
        // is played.
        var wanted = new HashSet<int>();
        foreach (var goal in game.LevelGoals)
            if (goal is GameModes.Common.LevelGoals.CollectItems items)
                foreach (var entry in items.ItemCollect)
                    if (entry.totalTile > 0) wanted.Add(entry.indexTile);

        GameModes.Common.Interfaces.IStageGridSlot? from = null, to = null;
        foreach (var move in moves)
        {
            // The first move is the fallback, and a later one replaces it only for a wanted
            // colour. With 2 wanted and moves of colours 0, 2, 2, the second is played and the
            // loop stops there.
            if (from == null || (move.AlmostSolvedGridSlots.Count > 0 && move.AlmostSolvedGridSlots[0].HasItem && wanted.Contains(move.AlmostSolvedGridSlots[0].ItemId)))
            {
                from = move.OriginGridSlot;
                to = move.TargetDirectionGridSlot;
                if (from != null && wanted.Contains(move.AlmostSolvedGridSlots[0].ItemId)) break;
            }
        }

        if (from == null || to == null) return;
        var a = camera.WorldToScreenPoint(renderer.GetWorldPosition(from.GridPosition, -1));
        var b = camera.WorldToScreenPoint(renderer.GetWorldPosition(to.GridPosition, -1));
        Queue(a, b, 0.4f);
    }
}
