using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.Dev;

/// <summary>
/// A developer's look at obstacles being cleared: a board with an obstacle of every kind where, once the board opens,
/// the level's own game plays one swap that lines up three red yarns beside a stone, the pink giant, a patch, a
/// thread's end, a pouch and a bomb obstacle, each on its last step. The solve, its hits, the items they leave and the
/// giant's clones run as in play. Started with --scene obstacles.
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

    /// <summary>
    /// Rows of tile ids and of item ids (-1 none): swapping (4, 3) up lines three reds on row 3 among obstacles of
    /// every kind.
    /// </summary>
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
            { -1, 1, 1, 3, -1, 0, 2, 4, 3 },
            { 2, 202, 203, 1, 205, 201, -1, -1, 1 },
            { 3, 0, 4, 2, 3, 206, 0, 200, 4 },
            { -1, 3, 2, -1, -1, 4, -1, -1, -1 },
            { -1, 0, 204, -1, -1, 207, -1, -1, -1 },
            { -1, 4, 1, -1, -1, 208, -1, -1, -1 },
        };

        var level = DevLevels.NineByNine(0, items, tiles, new int[0, 0], new ItemCollect { indexTile = 6, totalTile = 8 });
        level.itemGameBoard![0].dataContainerItem = new() { ["4|1"] = new ItemContain { idContainer = 202, idItemContain = 101 } };
        return level;
    }

    /// <summary>Once the board takes moves, puts the obstacles about the line on their last step and plays the swap.</summary>
    private sealed class ObstacleDemo : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            var hub = GameCheck.Current;
            if (hub?._stageGame is not { IsStarted: true, isFirstAnimate: false, IS_STOP_FILL: false, CountWaitProgress: 0 } game
                || hub.isCantClick || hub._gameBoard is not { } renderer) return;
            _done = true;
            foreach (var slot in renderer.GetGameBoardSlots2())
            {
                if (slot.State is StatefulGridTile { GroupId: 5 } giant) giant.liveObstacle = 1;
                if (slot.Item is StageItemObstacle obstacle && slot.GridPosition is { RowIndex: 4, ColumnIndex: < 3 }) obstacle.liveObstacle = 1;
            }

            Debug.Log($"[ObstacleScene] The swap that lines the reds up, {Time.TimeSinceStart:0.00} s in.");
            game.SwapItemsAsync(new GridPosition(4, 3), new GridPosition(3, 3)).Forget("[ObstacleScene]");
        }
    }
}
