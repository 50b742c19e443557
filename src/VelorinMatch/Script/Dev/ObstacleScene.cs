using System.Numerics;
using Engine;
using Match3.Core.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.FillStrategies.StandIn;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Dev;

/// <summary>
/// A developer's look at obstacles being cleared, until the board's jobs play real moves: a board of obstacles whose
/// line of red yarn is solved half a second in with the level's detectors. The obstacles beside it take their hits
/// as the jobs would deal them, the yarns go, and the pink giant, on its last step, spreads its pompoms with the
/// stand-in of the clone job. Started with --scene obstacles.
/// </summary>
public static class ObstacleScene
{
    public const string Name = "obstacles";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        GameManage.Instance.LoadDataAssets();
        GameManage.Instance.editorJsonFile = LevelJson.Write(DemoLevel());
        LevelScene.Build(scene);
        new GameObject("Obstacle Demo").AddComponent<ObstacleDemo>();
    }

    /// <summary>Rows of tile ids and of item ids (-1 none): a red line in row 3 with obstacles of every kind about it.</summary>
    public static JsonDataSave DemoLevel()
    {
        int[,] tiles =
        {
            { 1, 1, 1, 1, 20, 7, 7, 7, 7 },
            { 1, 5, 5, 10, 20, 1, 12, 12, 1 },
            { 1, 5, 5, 10, 20, 1, 12, 12, 1 },
            { 3, 1, 1, 1, 20, 1, 1, 1, 1 },
            { 1, 1, 1, 1, 1, 1, 15, 15, 1 },
            { 1, 1, 1, 1, 1, 1, 1, 1, 1 },
            { 11, 1, 1, 17, 17, 1, 14, 14, 14 },
            { 11, 1, 1, 17, 17, 1, 14, 14, 14 },
            { 11, 1, 1, 17, 17, 1, 14, 14, 14 },
        };
        int[,] items =
        {
            { 0, 3, 2, 4, -1, -1, -1, -1, -1 },
            { 4, -1, -1, -1, -1, 2, -1, -1, 0 },
            { 0, -1, -1, -1, -1, 3, -1, -1, 4 },
            { -1, 1, 1, 1, -1, 0, 2, 4, 3 },
            { 2, 202, 203, 205, 201, 4, -1, -1, 1 },
            { 3, 0, 4, 2, 3, 206, 0, 200, 4 },
            { -1, 3, 2, -1, -1, 4, -1, -1, -1 },
            { -1, 0, 204, -1, -1, 207, -1, -1, -1 },
            { -1, 4, 1, -1, -1, 208, -1, -1, -1 },
        };

        return new JsonDataSave
        {
            row = 9,
            column = 9,
            totalBoard = 1,
            livePoint = 20,
            levelGame = 0,
            indexColor = [0, 1, 2, 3, 4],
            itemGameBoard =
            [
                new JsonDataSave.ItemGameBoard
                {
                    dataItemColor = items,
                    dataItemTile = tiles,
                    dataBackTile = new int[0, 0],
                    dataCollectItem = [new ItemCollect { indexTile = 6, totalTile = 8 }],
                    dataContainerItem = new() { ["4|1"] = new ItemContain { idContainer = 202, idItemContain = 101 } },
                },
            ],
        };
    }

    /// <summary>Solves the red line once the board stands and plays what the jobs would do with it.</summary>
    private sealed class ObstacleDemo : Behaviour
    {
        private const float SolveAt = 0.5f;
        private float _time;
        private bool _done;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            if (_done || _time < SolveAt) return;
            var renderer = FindFirstObjectByType<StageGameBoardRenderer>();
            var registry = FindFirstObjectByType<AppContext>();
            if (renderer == null || registry?._itemGenerator == null || !renderer.isRestored) return;
            _done = true;
            Play(renderer, registry._itemGenerator).Forget("[ObstacleScene]");
        }

        private static async Task Play(StageGameBoardRenderer renderer, StageItemGenerator pool)
        {
            var defaults = GameManage.Instance.dtDefault;
            var slots = renderer.GetGameBoardSlots2();
            var board = new SlotBoard(slots);
            // Every obstacle about the line is on its last step, so that one solve clears them all.
            foreach (var slot in slots)
            {
                if (slot.State is StatefulGridTile { GroupId: 5 } giant) giant.liveObstacle = 1;
                if (slot.Item is StageItemObstacle obstacle && slot.GridPosition.RowIndex == 4) obstacle.liveObstacle = 1;
            }

            var solver = AppContext.GetGameBoardSolver(new GameModes.Common.Detectors.PinColorProgress(), Vector3.Zero, defaults);
            var solve = solver.Solve(board, [new GridPosition(3, 1)]);
            var actions = AppContext.GetActionObstacleDetector(renderer, defaults).DetecActionObstacle(solve, board, []);

            foreach (var slot in solve.SpecialItemGridSlots) Hit(slot, pool);
            foreach (var slot in solve.GetSolvedGridSlots())
            {
                if (slot.Item is not { } item) continue;
                GameCheck.Current?.ActiveFxItemColor(item.ContentId, item.GetWorldPosition());
                item.Hide();
                pool.ReturnItem(item);
                slot.Clear();
            }

            var flight = new CloneFlightStandIn(renderer, pool);
            foreach (var data in actions)
                if (data != null) await flight.FlyAsync(data, CancellationToken.None);
        }

        /// <summary>One hit as the board's jobs deal it.</summary>
        private static void Hit(IStageGridSlot slot, StageItemGenerator pool)
        {
            if (slot.Item is StageItemObstacle obstacle)
            {
                obstacle.NextState(0);
                if (!obstacle.ObstacleIsDone()) return;
                if (obstacle is ISpawnNew)
                {
                    slot.IsCreateNewItem = true;
                    var item = GameCheck.Current?.ItemObstacleCreateNewItem(slot, obstacle);
                    if (item != null) item.IsPowerUpProgress = true;
                    obstacle.SetNewItem(item, slot, () => pool.ReturnItem(obstacle)).Forget("[ObstacleScene]");
                }
                else
                {
                    pool.ReturnItem(obstacle);
                    slot.Clear();
                }

                return;
            }

            if (slot.State.GroupId > 1 && slot.State is IStatefulSlot<StatefulGridTile> tile) tile.NextState();
        }
    }

    private sealed class SlotBoard(IStageGridSlot[,] slots) : Match3.App.Interfaces.IGameBoard<IStageGridSlot>
    {
        public int RowCount => slots.GetLength(0);
        public int ColumnCount => slots.GetLength(1);
        public IStageGridSlot this[GridPosition p] => slots[p.RowIndex, p.ColumnIndex];
        public IStageGridSlot this[int row, int column] => slots[row, column];
        public bool IsPositionOnGrid(GridPosition p) => p.RowIndex >= 0 && p.RowIndex < RowCount && p.ColumnIndex >= 0 && p.ColumnIndex < ColumnCount;
        public bool IsPositionOnBoard(GridPosition p) => IsPositionOnGrid(p) && this[p].CanContainItem;
        public bool IsPositionItemOnBoard(GridPosition p) => IsPositionOnGrid(p);
    }
}
