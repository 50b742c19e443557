/*
 * Checks where `DrawBorder` puts the corners, long edges and lids around a board's playable cells.
 * `Outline` turns rows of text into a board, draws its border and returns the component, whose
 * piece lists the tests then read. Some tests pin exact positions and stretches, while others
 * compare the pictures' bounds with cell rectangles worked out here on their own. Rows run
 * downwards from a first cell centred on the origin, so a lower row has a smaller Y.
 */
using VelorinMatch.Art;
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class DrawBorderTests : HeadlessApp
{
    private const float Tile = 0.6f, E = 1e-4f;

    private DrawBorder Outline(params string[] rows)
    {
        // `CellWorld` is static and is set before anything is drawn, so that the sprites and the
        // border agree on the cell size. `InitDraw` must come before `CreatBorder`, which draws
        // board 0 at the single origin given here.
        LevelSprites.CellWorld = Tile;
        var slots = StageBoardFixture.Board(rows).Slots;
        var go = new GameObject("Outline");
        var border = go.AddComponent<DrawBorder>();
        border.InitDraw([Vector3.Zero], 0.6f, slots.GetLength(0), slots.GetLength(1), [go.Transform]);
        border.CreatBorder(slots, 0);
        return border;
    }

    /// <summary>
    /// A rectangle starts at its lower left corner, half a tile from the cell's centre. Row 2,
    /// column 1 has its centre at (0.6, -1.2) and so spans X 0.3 to 0.9 and Y -1.5 to -0.9.
    /// </summary>
    private static RectF CellRect(int row, int column) =>
        new(column * Tile - Tile / 2f, -row * Tile - Tile / 2f, Tile, Tile);

    /// <summary>
    /// Only `#` is a hole; obstacle letters count as playable, as they do for the border.
    /// </summary>
    private static IEnumerable<(int Row, int Column)> Playable(string[] rows) =>
        from r in Enumerable.Range(0, rows.Length)
        from c in Enumerable.Range(0, rows[r].Length)
        where rows[r][c] != '#'
        select (r, c);

    /// <summary>
    /// A negative amount grows the rectangle instead, which the outline check uses for its
    /// tolerance.
    /// </summary>
    private static RectF Shrunk(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static IEnumerable<SpriteRenderer> Pictures(IEnumerable<GameObject> pieces) =>
        pieces.Select(p => p.GetComponentInChildren<SpriteRenderer>()!);

    private static IEnumerable<GameObject> FramePieces(DrawBorder b) =>
        b._itemCornerInsideleftDown.Concat(b._itemCornerInsideleftUp).Concat(b._itemCornerInsideRightDown)
            .Concat(b._itemCornerInsideRightUp).Concat(b._itemCornerOutsideLeftDown).Concat(b._itemCornerOutsideLeftUp)
            .Concat(b._itemCornerOutsideRightDown).Concat(b._itemCornerOutsideRightUp).Concat(b._itemLongSquareDown)
            .Concat(b._itemLongSquareUp).Concat(b._itemLongSquareRight).Concat(b._itemLongSquareLeft);

    /// <summary>
    /// Keeps the list's order and rounds to three decimals, so one string checks the number of
    /// pieces as well as their places.
    /// </summary>
    private static string Cells(List<GameObject> pieces) =>
        string.Join(" ", pieces.Select(p => $"{MathF.Round(p.Transform.Position.X, 3)},{MathF.Round(p.Transform.Position.Y, 3)}"));

    /// <summary>
    /// Horizontal edges are stretched along X and vertical ones along Y, so the caller must say
    /// which way the run goes.
    /// </summary>
    private static float[] Stretch(List<GameObject> pieces, bool alongRow) =>
        pieces.Select(p => alongRow ? p.Transform.LocalScale.X : p.Transform.LocalScale.Y).ToArray();

    [Fact]
    public void AFullBoardGetsFourOutsideCornersAndFourLongEdges()
    {
        var b = Outline(Enumerable.Repeat("GGGGGGGGG", 9).ToArray());

        Assert.Single(b._itemCornerOutsideLeftDown);
        Assert.Single(b._itemCornerOutsideLeftUp);
        Assert.Single(b._itemCornerOutsideRightDown);
        Assert.Single(b._itemCornerOutsideRightUp);
        Assert.Empty(b._itemCornerInsideleftDown.Concat(b._itemCornerInsideleftUp).Concat(b._itemCornerInsideRightDown).Concat(b._itemCornerInsideRightUp));
        // Corner names do not follow the place on screen: the outside left-down piece sits at the
        // top left (Y 0.617) and the left-up one at the bottom left (Y -5.413). The long edges do
        // go by their side, with up at the top.
        Assert.Equal("-0.609,0.617", Cells(b._itemCornerOutsideLeftDown));
        Assert.Equal("-0.609,-5.413", Cells(b._itemCornerOutsideLeftUp));
        Assert.Equal("-0.429,0.617", Cells(b._itemLongSquareUp));
        Assert.Equal("-0.429,-5.413", Cells(b._itemLongSquareDown));
        Assert.Equal("-0.609,0.437", Cells(b._itemLongSquareLeft));
        Assert.Equal("5.412,0.437", Cells(b._itemLongSquareRight));
        // One edge covers the whole side, so its scale must equal the run length for nine cells;
        // nine separate pieces would fail `Assert.Single`.
        Assert.Equal(b.RunX(9), Assert.Single(Stretch(b._itemLongSquareUp, true)), 4);
        Assert.Equal(b.RunY(9), Assert.Single(Stretch(b._itemLongSquareLeft, false)), 4);
    }

    [Fact]
    public void ALoneCellGetsEveryOutsideCornerAndFourEdgesOfOneCell()
    {
        var b = Outline("###", "#G#", "###");

        Assert.Single(b._itemCornerOutsideLeftDown);
        Assert.Single(b._itemCornerOutsideLeftUp);
        Assert.Single(b._itemCornerOutsideRightDown);
        Assert.Single(b._itemCornerOutsideRightUp);
        // A run of one cell is left unstretched, so its scale is exactly one on each axis.
        foreach (var edge in new[] { b._itemLongSquareUp, b._itemLongSquareDown, b._itemLongSquareLeft, b._itemLongSquareRight })
            Assert.Equal(Vector3.One, Assert.Single(edge).Transform.LocalScale);
    }

    [Fact]
    public void AHoleInTheMiddleGetsFourInsideCornersAndFourShortEdges()
    {
        // The hole's cell spans X 0.3 to 0.9 and Y -0.9 to -0.3, and the four inside corners below
        // all lie within it.
        var b = Outline("GRB", "Y#G", "BGR");

        // Left-down and right-down on the cell above, left-up and right-up on the cell below.
        Assert.Equal("0.365,-0.361", Cells(b._itemCornerInsideleftDown));
        Assert.Equal("0.835,-0.363", Cells(b._itemCornerInsideRightDown));
        Assert.Equal("0.365,-0.834", Cells(b._itemCornerInsideleftUp));
        Assert.Equal("0.835,-0.834", Cells(b._itemCornerInsideRightUp));
        // The hole adds no outside corners; the four belong to the outer frame.
        Assert.Equal(4, b._itemCornerOutsideLeftDown.Count + b._itemCornerOutsideLeftUp.Count + b._itemCornerOutsideRightDown.Count + b._itemCornerOutsideRightUp.Count);
        // The outer frame's runs, plus one cell on each side of the hole.
        Assert.Equal([1f, MathF.Round(b.RunX(3), 3)], Stretch(b._itemLongSquareDown, true).Select(s => MathF.Round(s, 3)).ToArray());
        Assert.Contains(Stretch(b._itemLongSquareUp, true), s => s == 1f);
        Assert.Contains(Stretch(b._itemLongSquareRight, false), s => s == 1f);
        Assert.Contains(Stretch(b._itemLongSquareLeft, false), s => s == 1f);
    }

    [Fact]
    public void RunsBreakAtHolesAndWhereTheSideNeighbourComesBack()
    {
        // In the lower row the cell under the hole starts an up run, but its right neighbour has a
        // playable cell above it, so the run ends after one.
        var b = Outline("GG#GG", "G#GGG");

        // Up side: two runs of two on the top row, and the cell under the hole.
        Assert.Equal([MathF.Round(b.RunX(2), 3), MathF.Round(b.RunX(2), 3), 1f], Stretch(b._itemLongSquareUp, true).Select(s => MathF.Round(s, 3)).ToArray());
        // Down side: the cell over the hole, the lone cell left of it, then the run of three that starts after the hole.
        var downRuns = Stretch(b._itemLongSquareDown, true).Select(s => MathF.Round(s, 3)).ToArray();
        Assert.Equal([1f, 1f, MathF.Round(b.RunX(3), 3)], downRuns);
    }

    /// <summary>
    /// The expected values fit the space plus 1.1 times the tile size less one: 0.141 + 1.1 × (0.6
    /// - 1) = -0.299, and 0.15 + 1.1 × 0.2 = 0.37. At a tile of 1 the space is unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.141f, -0.299f)]
    [InlineData(1f, 0.141f, 0.141f)]
    [InlineData(1.2f, 0.15f, 0.37f)]
    public void LongEdgesCorrectTheirSpacingForTheCellSize(float tile, float space, float expected)
    {
        var border = new GameObject("Outline").AddComponent<DrawBorder>();
        // No parents are passed because nothing is drawn here; only the cell size matters to the
        // result.
        border.InitDraw([Vector3.Zero], tile, 9, 9, []);
        Assert.Equal(expected, border.GetSpace(space), 4);
    }

    [Fact]
    public void ObstacleTilesCountAsPartOfTheBoard()
    {
        // Were the obstacle taken for a hole, the top side would break into separate runs instead
        // of the single run of three.
        var b = Outline("GSG", "GGG");

        Assert.Single(b._itemLongSquareUp);
        Assert.Equal(b.RunX(3), b._itemLongSquareUp[0].Transform.LocalScale.X, 4);
        Assert.Empty(b._itemCornerInsideleftDown);
    }

    /// <summary>
    /// The shapes cover a plain rectangle, a closed hole, a stepped corner, two cells that touch
    /// only diagonally, and a hole two cells tall.
    /// </summary>
    public static TheoryData<string[]> Shapes => new()
    {
        { Enumerable.Repeat("GGGGGGGGG", 9).ToArray() },
        { ["GRB", "Y#G", "BGR"] },
        { ["##GGG", "#GGGG", "GGGGG"] },
        { ["G#", "#G"] },
        { ["GGG", "G#G", "G#G", "GGG"] },
    };

    // The frame lies over the items: a piece reaching into a playable cell would cover what the cell holds, and one
    // reaching past the outline's corners shows as a stray line beside the frame.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoFramePieceReachesIntoAPlayableCellOrPastTheFrame(string[] rows)
    {
        var b = Outline(rows);
        // `FrameBand` is in sprite pixels; dividing by the pixels of a cell and multiplying by the
        // tile gives the frame's width in world units.
        var band = SpriteBank.FrameBand / GameSprites.CellPixels * Tile;
        var cells = Playable(rows).Select(p => CellRect(p.Row, p.Column)).ToList();
        // The inner corners' places lap a cell by half a pixel.
        var hair = 0.01f;
        // The limit is the box around the playable cells, widened by one band on each side and
        // then by the hair of tolerance.
        var outline = Shrunk(RectF.MinMax(cells.Min(c => c.X) - band, cells.Min(c => c.Y) - band, cells.Max(c => c.XMax) + band, cells.Max(c => c.YMax) + band), -hair);
        foreach (var picture in Pictures(FramePieces(b)))
        {
            var bounds = picture.Bounds;
            // Shrinking the cell lets a picture touch its border or lap it slightly without
            // counting as an overlap.
            Assert.DoesNotContain(cells, cell => Shrunk(cell, hair).Overlaps(bounds));
            Assert.True(bounds.X >= outline.X && bounds.XMax <= outline.XMax && bounds.Y >= outline.Y && bounds.YMax <= outline.YMax, $"{bounds} leaves {outline}");
        }
    }

    [Fact]
    public void TheSidesOfAFullBoardEndWhereItsBottomCornersEnd()
    {
        var b = Outline(Enumerable.Repeat("GGGGGGGGG", 9).ToArray());

        // The left-up corner is the one at the bottom left, so its lower bound is where the side
        // has to stop.
        var corner = Pictures(b._itemCornerOutsideLeftUp).Single().Bounds;
        var side = Pictures(b._itemLongSquareLeft).Single().Bounds;
        Assert.True(side.Y >= corner.Y - 0.001f, $"the side ends at {side.Y}, below the corner's {corner.Y}");
        // The last row's centre is at -4.8, so its lower edge is at -5.1; the side runs from there
        // up to 0.3, the top of the first row.
        Assert.Equal(-8 * Tile - Tile / 2f, side.Y, 3);
        Assert.Equal(Tile / 2f, side.YMax, 3);
    }

    [Fact]
    public void LidsCloseEveryColumnAboveItsFirstCellAndOverItsHolesBetweenTheItemsAndTheFrame()
    {
        string[] rows = ["#G#", "GGG", "G#G", "GGG"];
        var b = Outline(rows);
        var band = SpriteBank.FrameBand / GameSprites.CellPixels * Tile;
        var lids = Pictures(b._itemLid).Select(p => p.Bounds).ToList();

        // One lid a column above its first cell, one over the hole below the middle column's first cell.
        Assert.Equal(4, lids.Count);
        // Each pair is a column and the row of its first playable cell. For column 1 that row is
        // 0, so its waiting cell is row -1, which spans Y 0.3 to 0.9 above the board.
        foreach (var (column, first) in new[] { (0, 1), (1, 0), (2, 1) })
        {
            // Where the column's new items wait, one cell above its first cell: the lid from inside the frame's band up.
            var waiting = CellRect(first - 1, column);
            // The lid's lower end must fall inside the band, where the frame hides it, and its
            // upper end must reach more than two camera sizes above the waiting cell.
            Assert.Contains(lids, lid => lid.X <= waiting.X + E && lid.XMax >= waiting.XMax - E
                && lid.Y > waiting.Y && lid.Y < waiting.Y + band && lid.YMax > waiting.YMax + 2 * LevelScene.CameraSize);
        }

        var hole = CellRect(2, 1);
        Assert.Contains(lids, lid => lid.X <= hole.X + E && lid.XMax >= hole.XMax - E && lid.Y <= hole.Y + E && lid.YMax >= hole.YMax - E);
        // The small margin lets a lid share an edge with a playable cell, but not cover any of it.
        var cells = Playable(rows).Select(p => Shrunk(CellRect(p.Row, p.Column), 0.002f)).ToList();
        foreach (var lid in lids) Assert.DoesNotContain(cells, cell => cell.Overlaps(lid));

        var picture = Pictures(b._itemLid).First();
        var edge = Pictures(b._itemLongSquareUp).First();
        // The lid has to be on a layer above the items to hide them, yet below the frame's edges
        // on their shared layer.
        Assert.True(SortingLayers.IndexOf(picture.SortingLayerName) > SortingLayers.IndexOf("Item"));
        Assert.Equal(edge.SortingLayerName, picture.SortingLayerName);
        Assert.True(picture.SortingOrder < edge.SortingOrder);
    }
}
