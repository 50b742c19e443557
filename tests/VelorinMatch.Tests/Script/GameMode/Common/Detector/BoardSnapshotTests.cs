/*
 * Runs the match, hint and obstacle searches twice, once directly on a board and once through the
 * snapshot or the full solver, and expects equal results. Most boards come from RandomBoard, which
 * builds the same board for the same seed, so a failing case can be repeated. Results are compared
 * as text made by the Describe methods, which makes the order of the cells count as well. A
 * snapshot has to be taken before it stands for the board and released afterwards; once released
 * it reads the live board again.
 */
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector;

/// <summary>
/// The solver and the hint search read the board through a snapshot taken once per pass; every detector must find
/// on it exactly what it finds reading the board itself, on boards with obstacles, holes, empty, locked and busy cells.
/// </summary>
public class BoardSnapshotTests
{
    /// <summary>
    /// Fixed seeds 1 to 24, each giving one test case and one board.
    /// </summary>
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 24));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void EveryMatchDetectorFindsTheSameOnTheSnapshotAsOnTheBoard(int seed)
    {
        var board = RandomBoard(seed);
        var snapshot = new BoardSnapshot<IStageGridSlot>();
        snapshot.Take(board);
        var found = 0;
        foreach (var detector in AppContext.GetSequenceDetectors(Defaults))
        {
            foreach (var position in AllCells(board))
            {
                var live = Describe(detector.GetSequence(board, position));
                Assert.Equal(live, Describe(detector.GetSequence(snapshot, position)));
                if (live != "none") found++;
            }
        }

        snapshot.Release();
        Assert.True(found > 0, "The board should hold some match for the comparison to mean anything.");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void EveryHintDetectorFindsTheSameOnTheSnapshotAsOnTheBoard(int seed)
    {
        var board = RandomBoard(seed);
        var snapshot = new BoardSnapshot<IStageGridSlot>();
        snapshot.Take(board);
        var found = 0;
        foreach (var detector in AppContext.GetAlmostSequenceDetectors())
        {
            // Cells taken by an earlier hint are passed over: both readings share that list's history.
            var liveTaken = new List<GridPosition>();
            var snapshotTaken = new List<GridPosition>();
            foreach (var position in AllCells(board))
            {
                var live = Describe(detector.GetSequence(board, position, ref liveTaken));
                Assert.Equal(live, Describe(detector.GetSequence(snapshot, position, ref snapshotTaken)));
                // Compared after each cell, because a difference in the taken cells could change
                // what later cells find and hide where the two readings parted.
                Assert.Equal(liveTaken, snapshotTaken);
                if (live != "none") found++;
            }
        }

        snapshot.Release();
        Assert.True(found > 0, "The board should hold some move for the comparison to mean anything.");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AWholeBoardSolveWithEveryObstacleDetectorMatchesOneThatReadsTheBoardItself(int seed) =>
        AssertSolveReadsAsTheBoard(RandomBoard(seed));

    // Every kind of obstacle beside a line, alone on the board: a solve that skips the detectors whose obstacle is
    // nowhere on the board must still give it its hit.
    [Theory]
    [InlineData(".0")]
    [InlineData(".1")]
    [InlineData(".2")]
    [InlineData(".3")]
    [InlineData(".4")]
    [InlineData(".5")]
    [InlineData(".6")]
    [InlineData(".7")]
    [InlineData(".8")]
    [InlineData(".9")]
    [InlineData("s-")]
    [InlineData("k-")]
    [InlineData("m-")]
    [InlineData("iR")]
    [InlineData("gR")]
    [InlineData("fR")]
    public void AnObstacleOfAnyKindBesideALineIsHitAsReadingTheBoardItselfHitsIt(string obstacle)
    {
        // Counting from 0, the three reds in column 2, rows 2 to 4, form the line. The obstacle
        // stands above it at 1,2 and beside it at 2,1, so both copies touch the line's top cell.
        var board = ObstacleBoards.Parse(
            ".G .B .Y .P",
            ".R .R " + obstacle + " .B",
            ".B " + obstacle + " .R .G",
            ".Y .B .R .P",
            ".P .Y .R .B");
        var hits = AssertSolveReadsAsTheBoard(board);
        Assert.NotEmpty(hits);
    }

    /// <summary>
    /// Builds the expected answer by hand: position by position and detector by detector, it keeps
    /// the sequences the solver calls new and collects the obstacle cells they hit. It then lets
    /// Solve do the whole job on the same board and compares. The hits are returned so that a
    /// caller can also demand that there are some.
    /// </summary>
    private static List<string> AssertSolveReadsAsTheBoard(StageTestBoard board)
    {
        var solver = StageSolvers.Make(AppContext.GetSpecialItemDetectors(Defaults));
        var positions = board.GetGridPositions();

        var direct = new List<ItemSequence<IStageGridSlot>>();
        var directHits = new List<string>();
        foreach (var position in positions)
        {
            foreach (var detector in solver.SequenceDetectors)
            {
                var sequence = detector.GetSequence(board, position);
                // The new sequence is judged against those kept so far, so the order of both loops
                // decides which one wins. A rejected sequence adds no hits either.
                if (sequence == null || !solver.IsNewSequence(sequence, direct)) continue;
                foreach (var hit in solver.GetSpecialItemGridSlots(board, sequence))
                {
                    var cell = Cell(hit.GridPosition);
                    if (!directHits.Contains(cell)) directHits.Add(cell);
                }

                direct.Add(sequence);
            }
        }

        // The direct pass above has already marked obstacles on this same board; left in place,
        // those marks could keep Solve from reporting the same hits.
        ClearMarks(board);
        var solved = solver.Solve(board, positions);
        Assert.Equal(direct.Select(Describe), solved.SolvedSequences.Select(Describe));
        // Sorted on both sides, as the order of hits does not matter. Only the direct list drops
        // repeats, so a cell that Solve reports twice would fail here.
        Assert.Equal(directHits.Order(), solved.SpecialItemGridSlots.Select(s => Cell(s.GridPosition)).Order());
        return directHits;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AWholeBoardHintSearchMatchesOneThatReadsTheBoardItself(int seed)
    {
        var board = RandomBoard(seed);
        var search = AppContext.GetGameBoardHint();
        var positions = board.GetGridPositions();

        var direct = new List<ItemHintSequence<IStageGridSlot>>();
        foreach (var position in positions)
        {
            search.IsAlmostSolvedExist(board, direct, position);
            // The limit is tested after a whole position: with 4 hints the search goes on, with 5
            // it stops. Detect has to cut off at the same point for the two lists to be equal.
            if (direct.Count > 4) break;
        }

        Assert.Equal(direct.Select(Describe), search.Detect(board, positions).AlmostSolvedSequences.Select(Describe));
    }

    [Fact]
    public void AReleasedSnapshotReadsTheBoardAsItIsNow()
    {
        var board = Board("RRG", "GBY");
        var snapshot = new BoardSnapshot<IStageGridSlot>();
        snapshot.Take(board);
        snapshot.Release();
        // Turns the green at 0,2 red after the release, which completes the top row. Finding three
        // cells below is possible only if the snapshot reads the board and not its earlier copy.
        board.Slots[0, 2].SetItem(new TestStageItem(1));

        var line = AppContext.GetSequenceDetectors(Defaults)
            .Select(d => d.GetSequence(snapshot, P(0, 0))).FirstOrDefault(s => s != null);

        Assert.Equal(3, line?.SolvedGridSlots.Count);
        Assert.Throws<IndexOutOfRangeException>(() =>
        {
            snapshot.Take(board);
            try
            {
                // The board has rows 0 and 1 only, so row 2 must throw as an array would. The
                // finally block releases the snapshot while the exception travels on to the
                // assertion.
                _ = snapshot[2, 0];
            }
            finally
            {
                snapshot.Release();
            }
        });
    }

    // Three colours, so that lines, shapes and moves are frequent; around them every kind of cell a level may hold.
    private static StageTestBoard RandomBoard(int seed)
    {
        var random = new Random(seed);
        const int size = 9;
        var rows = new string[size][];
        for (var r = 0; r < size; r++)
        {
            rows[r] = new string[size];
            for (var c = 0; c < size; c++)
            {
                var colour = "GRB"[random.Next(3)];
                // One draw from 0 to 99 is tested against rising limits, so an arm's share is the
                // gap to the limit before it: 62 in 100 cells are plain colours, and a draw of 64
                // gives ".-". The last arm takes 93 to 99, in two colours outside the three common
                // ones.
                rows[r][c] = random.Next(100) switch
                {
                    < 62 => "." + colour,
                    < 66 => ".-",
                    < 69 => "#-",
                    < 72 => "i" + colour,
                    < 75 => "g" + colour,
                    < 78 => "f" + colour,
                    < 81 => "s-",
                    < 83 => "k-",
                    < 86 => ".X",
                    < 88 => ".x",
                    < 91 => "." + (char)('0' + random.Next(10)),
                    < 93 => "m-",
                    _ => "." + "YP"[random.Next(2)],
                };
            }
        }

        // A line of red and a move of green somewhere, so that every board has something to find.
        var line = random.Next(size);
        // The line uses columns 6 to 8 and the move below columns 0 to 2, so neither can overwrite
        // the other.
        rows[line][6] = rows[line][7] = rows[line][8] = ".R";
        // Two greens side by side with a third one row lower in the next column: moving that one
        // up completes the row. Drawing below size - 1 keeps move + 1 on the board.
        var move = random.Next(size - 1);
        rows[move][0] = rows[move][1] = rows[move + 1][2] = ".G";

        // One multi-cell patch with its items on top, where it fits.
        var pr = random.Next(size - 1);
        var pc = random.Next(size - 1);
        // Both starts are at most 7, so the two-by-two patch reaches row and column 8 at the
        // furthest, the last ones of the board.
        for (var r = pr; r < pr + 2; r++)
            for (var c = pc; c < pc + 2; c++)
                rows[r][c] = "a-";

        var board = ObstacleBoards.Parse(rows.Select(row => string.Join(' ', row)).ToArray());

        // Some pieces are still busy: falling, solved, held by a power-up, a clone, a new item or a dye.
        foreach (var slot in board.Slots)
        {
            // Leaves about 92 in 100 slots as they are, so the board keeps enough free pieces to
            // match.
            if (random.Next(100) >= 8) continue;
            switch (random.Next(7))
            {
                case 0: slot.IsAnimate = true; break;
                case 1: slot.IsSolvedCantFall = true; break;
                case 2: slot.IsSolvedChangePowerup = true; break;
                case 3: slot.IsSolvedActionClone = true; break;
                case 4: slot.IsCreateNewItem = true; break;
                case 5: slot.IsDyeItem = true; break;
                // The remaining draw marks the item and not the slot, so it changes nothing on a
                // cell without a test item.
                default:
                    if (slot.Item is TestStageItem item) item.IsAnimateDown = true;
                    break;
            }
        }

        return board;
    }

    // The marks a solve leaves on multi-cell obstacles, cleared as the hits of play would before the next solve.
    private static void ClearMarks(StageTestBoard board)
    {
        foreach (var slot in board.Slots)
        {
            if (slot.State is VelorinMatch.GameModes.Common.GridTiles.StatefulGridTile tile) tile.isCheking = false;
        }
    }

    private static IEnumerable<GridPosition> AllCells(StageTestBoard board)
    {
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
                yield return P(r, c);
    }

    private static string Cell(GridPosition p) => $"{p.RowIndex},{p.ColumnIndex}";

    /// <summary>
    /// The text carries the detector, the cells in order, the power-up cell and the ink, so
    /// comparing two texts compares all of these and a failure shows both sides readably.
    /// </summary>
    private static string Describe(ItemSequence<IStageGridSlot>? s) => s == null
        ? "none"
        : $"{s.SequenceDetectorType.Name} [{string.Join(" ", s.SolvedGridSlots.Select(x => Cell(x.GridPosition)))}] "
          + $"at {Cell(s.SlotPowerup.GridPosition)} ink {s.IdInk}";

    /// <summary>
    /// A hint also names where the piece starts and ends and its priority, so the same cells
    /// reached by a different move count as a different hint.
    /// </summary>
    private static string Describe(ItemHintSequence<IStageGridSlot>? s) => s == null
        ? "none"
        : $"{s.SequenceDetectorType.Name} [{string.Join(" ", s.AlmostSolvedGridSlots.Select(x => Cell(x.GridPosition)))}] "
          + $"{Cell(s.OriginGridSlot.GridPosition)} to {Cell(s.TargetDirectionGridSlot.GridPosition)} priority {s.PriotyHint}";
}
