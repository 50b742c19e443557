/*
 * Walks one short path through the whole editor: open on a 9 by 9 board of tile 1, paint, set a
 * goal that the three painted tiles meet, write the record and read a painted cell back.
 */
namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorSmokeTests : EditorSceneApp
{
    [Fact]
    public void TheEditorStartsWithOnePlainBoard()
    {
        Open();
        Assert.Equal(1, Edit.BoardCount);
        Assert.Equal(1, Group(4, 4));
        Assert.Equal(81, Count(1));
        ChooseTile(4);
        Drag((0, 0), (0, 1), (0, 2));
        Assert.Equal(4, Group(0, 1));
        ChooseItem(1);
        Press(5, 5);
        Assert.Equal(1, ItemAt(5, 5));
        Colours(0, 1);
        Goal(4, 3);
        var record = Write();
        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        Assert.Equal(4, record.itemGameBoard![0].dataItemTile![0, 2]);
    }
}
