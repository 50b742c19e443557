/*
 * Checks which item a refill gets from GetIdRandomColorId: a random level colour that avoids
 * lining up with its neighbours, or the next entry of a prepared fill page. Board first empties an
 * opened level and places only the items a test needs. The random tests then collect many picks
 * through Draws and judge the set, while the page tests replace the Renderer's fill fields after
 * Board and read single results in order.
 */
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class SpawnColourTests : LevelSceneApp
{
    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>
    /// Element 0 of a pick is the item id. The picked item is not placed, so the repeated draws see
    /// the same neighbours; with four equally likely colours, 200 draws practically never miss one.
    /// </summary>
    private HashSet<int> Draws(GridPosition cell, int times = 200)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < times; i++) seen.Add(Renderer.GetIdRandomColorId(cell)[0]);
        return seen;
    }

    /// <summary>An opened board emptied and given only the arranged items (-1 none); no frame runs, so nothing refills.</summary>
    private void Board(Action<int[,]> arrange, int[]? colours = null, int[,]? tiles = null)
    {
        var level = Levels.Of(Levels.NoMatch(), tiles);
        level.indexColor = colours ?? [0, 1, 2, 3, 4];
        LoadLevel(level);
        var items = Levels.Fill(9, 9, -1);
        arrange(items);
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                var slot = Slots[r, c];
                if (slot.Item is { } old)
                {
                    // The item goes back to the pool before the slot lets go of it, so the pool
                    // can hand it out again for the arranged cells.
                    old.Hide();
                    Pool.ReturnItem(old);
                    slot.Clear();
                }

                if (items[r, c] >= 0) slot.SetItem(Pool.GetItemWithIndex(items[r, c])!);
            }
    }

    [Fact]
    public void ARefillNeverLinesUpThreeOfAColour()
    {
        Board(items => { items[4, 2] = 2; items[4, 3] = 2; });

        Assert.DoesNotContain(2, Draws(P(4, 4)));
        // The level has five colours and only 2 would complete the row, so the other four must all
        // turn up.
        Assert.Equal(4, Draws(P(4, 4)).Count);
    }

    [Fact]
    public void WithOneLevelColourTheColourComesAnyway()
    {
        // Colour 2 would line up three, but it is the level's only colour; excluding it would
        // leave nothing to pick.
        Board(items => { items[4, 2] = 2; items[4, 3] = 2; }, [2]);

        Assert.Equal([2], Draws(P(4, 4)));
    }

    /// <summary>
    /// Up, left and up-left are looked at in that order. In (1, -1, 1) the first colour is 1 and
    /// up-left shares it, so 1 is excluded. In (1, 3, 3) the first colour is 1 and no other cell
    /// has it, so 1 stays possible.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, true)]
    [InlineData(1, 3, 3, false)]
    public void ASquarePatternExcludesTheFirstColourMetWhenAnotherCellSharesIt(int up, int left, int upLeft, bool excludes)
    {
        Board(items =>
        {
            items[3, 4] = up;
            items[4, 3] = left;
            items[3, 3] = upLeft;
        });

        Assert.Equal(excludes, !Draws(P(4, 4)).Contains(1));
    }

    [Fact]
    public void AHoleAboveStopsTheUpwardPatterns()
    {
        var tiles = Levels.Fill(9, 9, 1);
        tiles[3, 4] = 0;
        // The two cells of colour 1 lie beyond the hole at (3, 4), so they must not count against
        // the cell below it.
        Board(items => { items[2, 4] = 1; items[1, 4] = 1; }, tiles: tiles);

        Assert.Contains(1, Draws(P(4, 4)));
    }

    [Fact]
    public void FillPagesFeedTheirColumnsFromTheBottomAndThenTheNextPage()
    {
        Board(_ => { });
        var page0 = Levels.Fill(9, 9, -1);
        page0[8, 4] = 5;
        page0[7, 4] = -1;
        page0[6, 4] = 6;
        var page1 = Levels.Fill(9, 9, -1);
        page1[8, 4] = 202;
        var totals0 = new int[9];
        totals0[4] = 2;
        var totals1 = new int[9];
        totals1[4] = 1;
        // Both fields are indexed by board, then page. Column 4 of page 0 holds 5, a gap and 6, so
        // its count is 2; the gap is skipped and not counted.
        Renderer.boardFillSpecific = [[page0, page1]];
        Renderer.totalFillSpecific = [[totals0, totals1]];
        // Pouch contents are keyed by "row|column" within the page, here the bottom cell of page
        // 1.
        Renderer.boardContainFillSpecific = [[new(), new() { ["8|4"] = new ItemContain { idContainer = 202, idItemContain = 101 } }]];

        Assert.Equal([5, -1], Renderer.GetIdRandomColorId(P(0, 4)).ToArray());
        Assert.Equal([6, -1], Renderer.GetIdRandomColorId(P(0, 4)).ToArray());
        Assert.Equal([202, 101], Renderer.GetIdRandomColorId(P(0, 4)).ToArray());
        // The counts are taken down in the arrays that were passed in. At zero the column falls
        // back to random colours, as column 3 does from the start.
        Assert.Equal([0, 0], new[] { totals0[4], totals1[4] });
        Assert.InRange(Renderer.GetIdRandomColorId(P(0, 4))[0], 0, 4);
        Assert.InRange(Renderer.GetIdRandomColorId(P(0, 3))[0], 0, 4);
    }

    [Fact]
    public void AGapAtTheBottomOfALaterPageGivesOneRandomRefillFirst()
    {
        Board(_ => { });
        var page1 = Levels.Fill(9, 9, -1);
        page1[7, 4] = 3;
        var totals1 = new int[9];
        totals1[4] = 1;
        Renderer.boardFillSpecific = [[Levels.Fill(9, 9, -1), page1]];
        Renderer.totalFillSpecific = [[new int[9], totals1]];

        Assert.InRange(Renderer.GetIdRandomColorId(P(0, 4))[0], 0, 4);
        // The page's own item 3 is also within 0 to 4, so the count still at 1 is what shows that
        // the first pick did not come from the page.
        Assert.Equal(1, totals1[4]);
        Assert.Equal(3, Renderer.GetIdRandomColorId(P(0, 4))[0]);
        Assert.Equal(0, totals1[4]);
    }
}
