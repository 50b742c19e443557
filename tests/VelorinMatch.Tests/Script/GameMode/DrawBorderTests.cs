using System.Numerics;
using Engine;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.Tests.TestSupport;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class DrawBorderTests : HeadlessApp
{
    private DrawBorder Outline(params string[] rows)
    {
        var slots = StageBoardFixture.Board(rows).Slots;
        var go = new GameObject("Outline");
        var border = go.AddComponent<DrawBorder>();
        border.InitDraw([Vector3.Zero], 0.6f, slots.GetLength(0), slots.GetLength(1), [go.Transform]);
        border.CreatBorder(slots, 0);
        return border;
    }

    private static string Cells(List<GameObject> pieces) =>
        string.Join(" ", pieces.Select(p => $"{MathF.Round(p.Transform.Position.X, 3)},{MathF.Round(p.Transform.Position.Y, 3)}"));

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
        Assert.Equal("-0.609,0.617", Cells(b._itemCornerOutsideLeftDown));
        Assert.Equal("-0.609,-5.413", Cells(b._itemCornerOutsideLeftUp));
        Assert.Equal("-0.429,0.617", Cells(b._itemLongSquareUp));
        Assert.Equal("-0.429,-5.413", Cells(b._itemLongSquareDown));
        Assert.Equal("-0.609,0.437", Cells(b._itemLongSquareLeft));
        Assert.Equal("5.412,0.437", Cells(b._itemLongSquareRight));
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
        foreach (var edge in new[] { b._itemLongSquareUp, b._itemLongSquareDown, b._itemLongSquareLeft, b._itemLongSquareRight })
            Assert.Equal(Vector3.One, Assert.Single(edge).Transform.LocalScale);
    }

    [Fact]
    public void AHoleInTheMiddleGetsFourInsideCornersAndFourShortEdges()
    {
        var b = Outline("GRB", "Y#G", "BGR");

        // Left-down and right-down on the cell above, left-up and right-up on the cell below.
        Assert.Equal("0.365,-0.361", Cells(b._itemCornerInsideleftDown));
        Assert.Equal("0.835,-0.363", Cells(b._itemCornerInsideRightDown));
        Assert.Equal("0.365,-0.834", Cells(b._itemCornerInsideleftUp));
        Assert.Equal("0.835,-0.834", Cells(b._itemCornerInsideRightUp));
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
        var b = Outline("GG#GG", "G#GGG");

        // Up side: two runs of two on the top row, and the cell under the hole.
        Assert.Equal([MathF.Round(b.RunX(2), 3), MathF.Round(b.RunX(2), 3), 1f], Stretch(b._itemLongSquareUp, true).Select(s => MathF.Round(s, 3)).ToArray());
        // Down side: the cell over the hole, the lone cell left of it, then the run of three that starts after the hole.
        var downRuns = Stretch(b._itemLongSquareDown, true).Select(s => MathF.Round(s, 3)).ToArray();
        Assert.Equal([1f, 1f, MathF.Round(b.RunX(3), 3)], downRuns);
    }

    [Theory]
    [InlineData(0.6f, 0.141f, -0.299f)]
    [InlineData(1f, 0.141f, 0.141f)]
    [InlineData(1.2f, 0.15f, 0.37f)]
    public void LongEdgesCorrectTheirSpacingForTheCellSize(float tile, float space, float expected)
    {
        var border = new GameObject("Outline").AddComponent<DrawBorder>();
        border.InitDraw([Vector3.Zero], tile, 9, 9, []);
        Assert.Equal(expected, border.GetSpace(space), 4);
    }

    [Fact]
    public void ObstacleTilesCountAsPartOfTheBoard()
    {
        var b = Outline("GSG", "GGG");

        Assert.Single(b._itemLongSquareUp);
        Assert.Equal(b.RunX(3), b._itemLongSquareUp[0].Transform.LocalScale.X, 4);
        Assert.Empty(b._itemCornerInsideleftDown);
    }
}
