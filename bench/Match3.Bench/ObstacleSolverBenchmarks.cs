using BenchmarkDotNet.Attributes;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace Match3.Bench;

/// <summary>
/// Whole-board solves with the level's eighteen obstacle detectors registered: on the plain board with two lines,
/// and on a 9x9 board full of obstacles where four lines border every kind (tile and item obstacles, patches, a
/// thread and the pink giant). The baseline is the plain board without obstacle detectors. The multi-cell marks a
/// solve sets are cleared after it, as the hits of play would, so every solve does the same work.
/// </summary>
[MemoryDiagnoser]
public class ObstacleSolverBenchmarks
{
    private GameBoardSolver<IStageGridSlot> _plainSolver = null!;
    private GameBoardSolver<IStageGridSlot> _solver = null!;
    private BenchBoard _plain = null!;
    private GridPosition[] _plainPositions = null!;
    private ObstacleBoard _obstacles = null!;
    private GridPosition[] _obstaclePositions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plainSolver = Solver([]);
        _solver = Solver(AppContext.GetSpecialItemDetectors(BenchBoard.Defaults));
        var rows = BenchBoard.NoMoveRows(9, 9);
        rows[4] = "RRRR" + rows[4][4..];
        rows[7] = rows[7][..6] + "BBB";
        _plain = new BenchBoard(rows);
        _plainPositions = _plain.GetGridPositions();
        _obstacles = new ObstacleBoard();
        _obstaclePositions = _obstacles.GetGridPositions();
        var hits = SolveObstacles().SpecialItemGridSlots.Count;
        if (hits != 23) throw new InvalidOperationException($"The obstacle board gives {hits} obstacle hits; its lines no longer border the obstacles.");
    }

    private static GameBoardSolver<IStageGridSlot> Solver(ISpecialItemDetector<IStageGridSlot>[] obstacleDetectors) =>
        new(AppContext.GetSequenceDetectors(BenchBoard.Defaults), obstacleDetectors, [], AppContext.GetIncDetectors(), [], new NoBonus());

    [Benchmark(Baseline = true)]
    public SolvedData<IStageGridSlot> Plain_board_without_obstacle_detectors() => _plainSolver.Solve(_plain, _plainPositions);

    [Benchmark]
    public SolvedData<IStageGridSlot> Plain_board_with_obstacle_detectors() => _solver.Solve(_plain, _plainPositions);

    [Benchmark]
    public SolvedData<IStageGridSlot> Obstacle_board_with_obstacle_detectors() => SolveObstacles();

    private SolvedData<IStageGridSlot> SolveObstacles()
    {
        var solved = _solver.Solve(_obstacles, _obstaclePositions);
        _obstacles.ClearMarks();
        return solved;
    }
}

/// <summary>
/// A 9x9 board of the game's tiles and items, full of obstacles. Each cell is two characters: the tile
/// (<c>.</c> plain, <c>i</c> ice, <c>g</c> grass, <c>f</c> freeze, <c>s</c> stone, <c>k</c> pink small, <c>m</c> wool
/// machine, <c>v</c> vertical thread, <c>a</c> 2x2 patch, <c>b</c> 1x2, <c>c</c> 1x3, <c>d</c> 2x3, <c>e</c> 3x3,
/// <c>z</c> pink giant) and the item (<c>G R B Y P</c> yarn, <c>-</c> none, <c>0</c>-<c>9</c> item obstacle 200-209).
/// </summary>
internal sealed class ObstacleBoard : SlotBoard
{
    private static readonly string[] Rows =
    [
        ".Y s- .Y .0 .G .P .B .5 .R",
        "m- .R iR .R gR fR .6 .B .9",
        "k- k- .G .2 a- a- .7 .B v-",
        ".P .Y .G b- a- a- .8 .B v-",
        ".G .B .Y b- .R .R .R z- z-",
        ".Y .P .G d- d- d- .Y z- z-",
        ".G .B c- d- d- d- e- e- e-",
        ".B .G c- .R .R .R e- e- e-",
        ".P .Y c- .4 .3 .1 e- e- e-",
    ];

    private readonly List<StatefulGridTile> _mains = new();

    public ObstacleBoard() : base(new IStageGridSlot[9, 9])
    {
        for (var r = 0; r < 9; r++)
        {
            var cells = Rows[r].Split(' ');
            for (var c = 0; c < 9; c++)
            {
                var slot = Slot(Tile(cells[c][0]), r, c);
                var item = cells[c][1];
                if (item != '-') slot.SetItem(new BenchItem(char.IsDigit(item) ? 200 + item - '0' : "GRBYP".IndexOf(item), default));
                Slots[r, c] = slot;
            }
        }

        // Linked as the board renderer links them: from the first cell of each in row-major order.
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                if (Slots[r, c].State is not StatefulGridTile { IsGiant: true, isInitialized: false } tile) continue;
                tile.InitializedGiantState(Slots, new GridPosition(r, c));
                _mains.Add(tile);
            }
    }

    private static GridTile Tile(char code)
    {
        switch (code)
        {
            case 'v':
                var thread = new LongThreadState();
                thread.SetIdByRotate(20);
                return thread;
            case '.': return new BenchPlainTile();
        }

        StatefulGridTile tile = code switch
        {
            'i' => new IceState(),
            'g' => new GrassState(),
            'f' => new FreezeState(),
            's' => new StoneState(),
            'k' => new PinkSmallState(),
            'm' => new WoolMachineState(),
            'a' => new Patch2x2State(),
            'b' => new Patch1x2State(),
            'c' => new Patch1x3State(),
            'd' => new Patch2x3State(),
            'e' => new Patch3x3State(),
            'z' => new PinkGiantState(),
            _ => throw new ArgumentException($"Unknown tile '{code}'."),
        };
        tile.liveObstacle = 3;
        return tile;
    }

    /// <summary>Clears the hit marks a solve set on the multi-cell obstacles.</summary>
    public void ClearMarks()
    {
        foreach (var tile in _mains) tile.isCheking = false;
    }
}
