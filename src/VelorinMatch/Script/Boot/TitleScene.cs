/*
 * Builds a scene in code from a camera, a backdrop, a yarn board and a logo canvas. Register hands
 * Build to the scene manager under the scene's name. YarnBoard works in two steps that share
 * _colors: Fill chooses a colour index for each cell, and Awake turns the indexes into sprites.
 */
using VelorinMatch.Loading;

namespace VelorinMatch;

/// <summary>A dev scene: the loader's felt backdrop and logo over a 9x9 board of yarn balls, drawn as sprites.</summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const int Rows = 9;
    public const int Columns = 9;
    public const float CellSize = 0.6f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5.7f;
        camera.Background = LoaderView.Backdrop;

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = LoaderArt.Backdrop;
        backdrop.SortingLayerName = "Background";
        // An orthographic size is half the visible height, so 5.7 shows 11.4 units; a sprite 5.7
        // units high is scaled by 2. Width takes the same factor, which keeps the proportions.
        var fit = 2f * camera.OrthographicSize / backdrop.Sprite.WorldHeight;
        backdrop.Transform.LocalScale = new Vector3(fit, fit, 1f);

        var board = new GameObject("Board").AddComponent<YarnBoard>();
        board.Transform.Position = new Vector3(0f, -1f, 0f);
        board.Fill(seed: 7);

        var canvas = UiKit.Canvas("Title Canvas", 10);
        LoaderView.Logo(canvas.Transform);
    }
}

/// <summary>A board of yarn balls on a checker of plain tiles, laid out when it wakes.</summary>
public sealed class YarnBoard : Behaviour
{
    private static readonly string[] YarnNames = ["yarn_green", "yarn_red", "yarn_blue", "yarn_yellow", "yarn_pink"];

    private readonly int[,] _colors = new int[TitleScene.Rows, TitleScene.Columns];

    public int ColorAt(int row, int column) => _colors[row, column];

    /// <summary>Random colours without three in a row, so the opening board shows no ready match.</summary>
    public void Fill(int seed)
    {
        // The seed fixes the sequence, so the same seed gives the same board.
        var rng = new System.Random(seed);
        for (var r = 0; r < TitleScene.Rows; r++)
            for (var c = 0; c < TitleScene.Columns; c++)
            {
                int color;
                // Checking left and up is enough, because cells to the right and below are drawn
                // later and check back themselves. The two rules exclude at most two of the five
                // colours, so a fitting one always remains; with two names or fewer the loop could
                // run forever.
                do color = rng.Next(YarnNames.Length);
                while ((c >= 2 && _colors[r, c - 1] == color && _colors[r, c - 2] == color)
                       || (r >= 2 && _colors[r - 1, c] == color && _colors[r - 2, c] == color));
                _colors[r, c] = color;
            }
    }

    /// <summary>
    /// Draws the colours as they are at this moment; a later Fill changes ColorAt but not the
    /// sprites.
    /// </summary>
    protected override void Awake()
    {
        for (var r = 0; r < TitleScene.Rows; r++)
            for (var c = 0; c < TitleScene.Columns; c++)
            {
                var cell = new GameObject($"Cell {r},{c}", Transform);
                // Centres the grid on the board: 9 / 2 is 4, so columns run from -2.4 to 2.4, and
                // row 0 is at the top, at 2.4.
                cell.Transform.LocalPosition = new Vector3((c - TitleScene.Columns / 2) * TitleScene.CellSize, (TitleScene.Rows / 2 - r) * TitleScene.CellSize, 0f);
                var tile = cell.AddComponent<SpriteRenderer>();
                tile.Sprite = GameSprites.Get((r + c) % 2 == 0 ? "tile_plain" : "tile_plain_dark");
                tile.SortingLayerName = "Tile";
                var yarn = new GameObject("Yarn", cell.Transform).AddComponent<SpriteRenderer>();
                yarn.Sprite = GameSprites.Get(YarnNames[_colors[r, c]]);
                yarn.SortingLayerName = "Item";
            }
    }
}
