using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Tutorial;

namespace VelorinMatch.Dev;

/// <summary>
/// A developer's look at the level's scripted tutorial (--scene tutorial --level N): one demo board whose record
/// shows one kind of step; the steps before it are closed by their own gestures as the player would make them.
/// 1 level 1's guided swap, 2 its goal step, 3 its moves step, 4 a power-up to make, 5 an obstacle tile with a
/// swap, 6 an item obstacle (closed by a tap), 7 an ink, 8 a booster's button, 9 the booster's aim.
/// </summary>
public static class TutorialScene
{
    public const string Name = "tutorial";

    public static readonly string[] Shows = ["swap", "goal", "moves", "power-up", "obstacle", "item", "ink", "booster", "booster-aim"];

    public static readonly GridPosition A = new(5, 4), B = new(4, 4);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // A save of its own in a temporary folder: the booster step grants its booster as in the game.
        var folder = Directory.CreateTempSubdirectory("velorinmatch-tutorial-").FullName;
        AppPaths.Override(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        new GameObject("Temporary Folder").AddComponent<ChestScene.TemporaryFolder>().path = folder;
        GameManage.Instance.LoadDataAssets();
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var show = Math.Clamp(LevelScene.StartLevel, 1, Shows.Length);
        var level = DemoLevel(show);
        SaveDataManager.Instance.saveData.currentLevel = level.levelGame;
        GameManage.Instance.editorJsonFile = LevelJson.Write(level);
        LevelScene.Build(scene);
        new GameObject("Tutorial Demo").AddComponent<TutorialDemo>().show = show;
    }

    /// <summary>
    /// No-match yarns with greens at (4, 2), (4, 3), (4, 5) and (5, 4): swapping (5, 4) up lines four greens on row 4.
    /// Ice over two yarns, a stone, a button pouch and two inked cells stand about for the obstacle steps.
    /// </summary>
    public static JsonDataSave DemoLevel(int show)
    {
        var items = new int[9, 9];
        var tiles = new int[9, 9];
        var inks = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                items[r, c] = (r + 2 * c) % 5;
                tiles[r, c] = 1;
                inks[r, c] = 300;
            }

        foreach (var (r, c) in new[] { (4, 2), (4, 3), (4, 5), (5, 4) }) items[r, c] = 0;
        tiles[7, 1] = tiles[7, 7] = 2;
        tiles[1, 1] = 3;
        items[1, 1] = -1;
        items[2, 6] = 202;
        inks[6, 6] = inks[6, 7] = 301;
        tiles[0, 0] = tiles[0, 8] = 0;
        items[0, 0] = items[0, 8] = -1;

        var record = new JsonDataSave.DataTutorial
        {
            isSwapTutorial = true,
            gridColorX = [new GridPosition(4, 2), new GridPosition(4, 3)],
            gridColorA = A,
            gridColorB = B,
        };
        var level = 1;
        switch (show)
        {
            case 4:
                level = 3;
                record.isTutorialPowerupToBe = true;
                record.idPowerUptobe = 101;
                record.gridColorX.Add(new GridPosition(4, 5));
                break;
            case 5:
                level = 6;
                record.isTutorialObstacle = true;
                record.idObstacle = 2;
                record.typeObstacleTutorial = 1;
                break;
            case 6 or 7:
                level = show == 6 ? 18 : 16;
                record.isSwapTutorial = false;
                record.isTutorialObstacle = true;
                record.idObstacle = show == 6 ? 202 : 301;
                record.typeObstacleTutorial = show == 6 ? 2 : 3;
                break;
            case 8 or 9:
                level = 14;
                record.isSwapTutorial = false;
                record.isTutorialBoosterOnGame = true;
                record.idBooster = 105;
                break;
        }

        var json = DevLevels.NineByNine(level, items, tiles, inks, new ItemCollect { indexTile = 0, totalTile = 12, isColor = true },
            new ItemCollect { indexTile = 3, totalTile = 12, isColor = true });
        json.dtTutorial = record;
        json.itemGameBoard![0].dataContainerItem = new() { ["2|6"] = new ItemContain { idContainer = 202, idItemContain = 102 } };
        return json;
    }

    /// <summary>Closes the steps before the one asked for, each with its own gesture.</summary>
    private sealed class TutorialDemo : Behaviour
    {
        public int show;
        private TutorialStep _handled;

        protected override void Update()
        {
            var tutorial = FindFirstObjectByType<TutorialGame>();
            if (tutorial is not { IsShowing: true } || tutorial.Step == _handled) return;
            _handled = tutorial.Step;
            Debug.Log($"[TutorialScene] {tutorial.Step} step, {Time.TimeSinceStart:0.00} s in.");
            switch (tutorial.Step)
            {
                case TutorialStep.Swap when show is 2 or 3:
                    tutorial._stageGame?.OnPointerFromTutorial(A, B);
                    tutorial._TutorInput?.SetDefaultListener();
                    break;
                case TutorialStep.Goal when show == 3:
                    tutorial._TutorInput?.SetDefaultOnlyToClose();
                    break;
                case TutorialStep.BoosterDisplay when show == 9:
                    tutorial.btnBooster?.OnClick.Invoke();
                    break;
            }
        }
    }
}
