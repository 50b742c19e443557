/*
 * Takes levels through the editor's whole file cycle: painting, saving through the name popup,
 * listing, reading back and playing a preview. Most tests paint the same small level, save it and
 * compare either the written text or the state the editor shows after `RunDisplayFile`. Text
 * equality is the strictest check here, because any field lost on the way changes the JSON. Saved
 * files lie in a levels folder under the data path, and the level list puts them after the shipped
 * levels.
 */
using VelorinMatch.GameModes;
using Editor = VelorinMatch.GameModes.EditMode.EditMode;
using Holder = VelorinMatch.GameModes.SaveDataBoard;

namespace VelorinMatch.Tests.Script.GameMode.EditMode;

[Collection(AppStateCollection.Name)]
public class EditorFileTests : EditorSceneApp
{
    private string LevelsFolder => Path.Combine(Folders.DataPath, Holder.LevelsFolderName);

    private string LevelFile(string name) => Path.Combine(LevelsFolder, name + ".json");

    /// <summary>A small playable level: two colours, grass and a pouch, a red goal and a grass goal.</summary>
    private void PaintPlayable()
    {
        Colours(1, 3);
        ChooseTile(4);
        Drag((0, 0), (0, 1), (0, 2));
        ChooseItem(1);
        Drag((2, 0), (2, 1));
        ChooseItem(202, 102);
        Press(3, 5);
        // Three grass tiles are painted, so this goal matches the board. Key 1001 is the counter
        // of item 1.
        Goal(4, 3);
        Goal(1001, 12);
    }

    private void SaveAs(string name)
    {
        // `OnSaveJson` opens the popup with its own proposal, so the name must be set after it.
        // The file is written only if the name is accepted and, where the file exists, after
        // another `SaveByPopup`.
        Edit.OnSaveJson();
        Edit.inputPopupSaveMobile!.Text = name;
        Edit.SaveByPopup();
    }

    private List<(string Name, int Level, JsonDataSave Data)> Listed()
    {
        var files = new List<(string, int, JsonDataSave)>();
        // The callback has to run before `GetAllJson` returns, as the list is handed back right
        // away.
        Holder.instance!.GetAllJson(f => files.AddRange(f));
        return files;
    }

    [Fact]
    public void TheCoinFieldTakesNoMinusAndARewardOutOfRangeIsRefused()
    {
        Open();
        var field = Edit.inputCoin!;
        field.Text = "40";
        Edit.ReadInputs();
        field.Text = "";
        field.OnSelect();
        field.OnTextInput('-');
        field.OnTextInput('5');
        Assert.Equal("5", field.Text);

        // Setting the text directly goes round the check on typed characters, so the refusal comes
        // from `ReadInputs`, which puts back 40, the last value it accepted.
        field.Text = "-50000";
        Edit.ReadInputs();
        Assert.Equal(40, Edit.totalCoinWin);
        Assert.Equal("40", field.Text);
    }

    [Fact]
    public void ASavedLevelGoesToTheLevelsFolderUnderTheProposedNameAndJoinsTheLevelList()
    {
        Open();
        PaintPlayable();
        Edit.inputLevel!.Text = "12";
        Edit.inputCoin!.Text = "40";

        Edit.OnSaveJson();
        Assert.True(Edit.panelPopupSaveMobile!.ActiveSelf);
        Assert.Equal("DataLvl_12", Edit.inputPopupSaveMobile!.Text);
        Edit.SaveByPopup();

        Assert.False(Edit.panelPopupSaveMobile.ActiveSelf);
        var saved = LevelJson.Read(File.ReadAllText(LevelFile("DataLvl_12")));
        // Neither a move count nor a time was entered, and they are written as -1 and 0.
        Assert.Equal((-1, 0, 12, 40), (saved.livePoint, saved.liveTime, saved.levelGame, saved.coinWin));
        Assert.Equal(LevelJson.Write(Edit._cacheJson!), File.ReadAllText(LevelFile("DataLvl_12")));
        var list = GameManage.Instance._levelSo.jsonFileLevel;
        // The saved level is the last entry of the running game's list at once, without loading
        // the list again.
        Assert.Equal("DataLvl_12.json", list[^1].Path);
        Assert.Equal(File.ReadAllText(LevelFile("DataLvl_12")), list[^1].text);
    }

    /// <summary>
    /// Covers blank names, the parent folder, both kinds of separator, a rooted path, and names
    /// Windows reserves for devices, which stay reserved with an extension.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("/tmp/level")]
    [InlineData("sub/level")]
    [InlineData("sub\\level")]
    [InlineData("CON")]
    [InlineData("nul.backup")]
    public void ANameThatIsNoPlainFileNameIsRefusedWithAMessage(string name)
    {
        Open();
        PaintPlayable();

        SaveAs(name);

        Assert.True(Edit.panelPopupSaveMobile!.ActiveSelf);
        Assert.StartsWith($"The name \"{name}\" cannot be used", Popup.Message);
        // A refusal may leave the folder missing or empty; both mean that nothing was written.
        Assert.False(Directory.Exists(LevelsFolder) && Directory.EnumerateFileSystemEntries(LevelsFolder).Any());
    }

    [Fact]
    public void AnExistingFileIsReplacedOnlyOnASecondPress()
    {
        Open();
        PaintPlayable();
        SaveAs("Mine");
        var first = File.ReadAllText(LevelFile("Mine"));
        // The changed move count makes the two versions differ, so the file shows which of them it
        // holds.
        Edit.inputMove!.Text = "33";

        SaveAs("Mine");
        Assert.Equal("\"Mine.json\" exists. Press Save again to replace it.", Popup.Message);
        Assert.Equal(first, File.ReadAllText(LevelFile("Mine")));
        Assert.True(Edit.panelPopupSaveMobile!.ActiveSelf);

        // Called directly and not through `SaveAs`, because opening the popup again would not be
        // the second press.
        Edit.SaveByPopup();
        Assert.Equal(33, LevelJson.Read(File.ReadAllText(LevelFile("Mine"))).livePoint);
    }

    [Fact]
    public void TheFileListIsInLevelOrderAndLeavesOutWhatIsNotALevel()
    {
        Open();
        PaintPlayable();
        SaveAs("DataLvl_10");
        SaveAs("Test");
        SaveAs("DataLvl_2");
        // Text that does not parse, an empty file and a folder with a `.json` name must each be
        // skipped without stopping the listing.
        File.WriteAllText(LevelFile("Broken"), "{ not json");
        File.WriteAllText(LevelFile("Empty"), "");
        Directory.CreateDirectory(LevelFile("Folder"));

        Edit.OnDisplayAllJson();

        // Buttons already marked for destruction can still be children, so they are filtered out.
        var shown = Enumerable.Range(0, Edit.parentButtonDisplayFile!.ChildCount)
            .Select(i => Edit.parentButtonDisplayFile.GetChild(i).GameObject).Where(g => !g.IsDestroying).Select(g => g.Name);
        // Numbers are compared as numbers, so 2 comes before 10, and the name without a number
        // goes first.
        Assert.Equal(["Test", "DataLvl_2", "DataLvl_10"], shown);
        Assert.True(Edit.PanelDisplayJson!.ActiveSelf);
        Edit.OnDisplayAllJson();
        Assert.False(Edit.PanelDisplayJson.ActiveSelf);
    }

    [Fact]
    public void SavingListingAndReadingBackGivesTheSameRecord()
    {
        Open();
        PaintPlayable();
        ChooseTile(10);
        Press(5, 0);
        Press(5, 0);
        ChooseTile(7);
        Drag((8, 3), (8, 4), (8, 5));
        ChooseTile(5);
        Press(6, 6);
        ChooseInk(301);
        Press(4, 4);
        Edit.OnAddBoard();
        ChooseTile(12);
        Press(1, 1);
        Pages.OnAddBoard();
        ChooseItem(202, 108);
        Press(0, 8);
        Edit.uiToggleIsFall!.IsOn = true;
        Tutorial1.isSwapTutorial!.IsOn = true;
        Tutorial1.SetAllSwapTile([Cell(2, 0)], Cell(2, 1), Cell(3, 5));
        Tutorial1.isUnlockPowerup!.IsOn = true;
        Edit.inputMove!.Text = "25";
        Edit.inputTimer!.Text = "90";
        SaveAs("DataLvl_7");
        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        var saved = File.ReadAllText(LevelFile("DataLvl_7"));

        // The editor is emptied first, so whatever it writes afterwards can only have come from
        // the file.
        Edit.OnClearAllDataBoard();
        Edit.RunDisplayFile(Listed().Single().Data);
        Rt.StepFrames(30);
        var again = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        Assert.Equal(saved, LevelJson.Write(again));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void APinkGoalReadsBackOnTheButtonItWasWrittenFrom(int key)
    {
        Open();
        PaintPlayable();
        ChooseTile(5);
        Press(5, 5);
        ChooseTile(6);
        Drag((8, 0), (8, 1), (8, 2));
        Goal(key, 1);
        SaveAs("Pink");
        var saved = File.ReadAllText(LevelFile("Pink"));
        // Both buttons write their goal under index 6. One press of tile 5 gives a total of 4 and
        // three cells of tile 6 give 3; the 1 passed to `Goal` is not what gets written.
        Assert.Equal(key == 5 ? 4 : 3, LevelJson.Read(saved).itemGameBoard![0].dataCollectItem!.Single(g => g.indexTile == 6).totalTile);

        Edit.RunDisplayFile(Listed().Single().Data);

        Assert.True(GoalButton(key).IsOn);
        // 11 less the key is the other button of the pair: 5 gives 6 and 6 gives 5.
        Assert.False(GoalButton(11 - key).IsOn);
        Assert.Equal(saved, LevelJson.Write(Write()));
    }

    [Fact]
    public void ReadingAFileReplacesEveryBoardAndShowsTheFirst()
    {
        Open();
        PaintPlayable();
        Edit.OnAddBoard();
        Edit.OnAddBoard();
        SaveAs("DataLvl_3");
        // The fourth board is not in the file, and stepping back leaves index 2 current, so both
        // the count and the index have to change on reading.
        Edit.OnAddBoard();
        Edit.OnPreveBoard();
        Assert.Equal((4, 2), (Edit.BoardCount, Edit.IndexCurrentBoard));
        var record = Listed().Single().Data;
        // A negative time is read as no time: the field shows 0 and 0 is written back.
        record.liveTime = -1;

        Edit.RunDisplayFile(record);

        Assert.Equal((3, 0), (Edit.BoardCount, Edit.IndexCurrentBoard));
        Assert.True(Edit._gameParents[0].GameObject.ActiveSelf);
        Assert.True(GoalButton(4).IsOn);
        Assert.True(GoalButton(1001).IsOn);
        Assert.Equal("0", Edit.inputTimer!.Text);
        Assert.Equal(0, Write().liveTime);
    }

    [Fact]
    public void AFileOfAnotherBoardSizeIsRefusedAndTheEditorKeepsItsLevel()
    {
        Open();
        PaintPlayable();
        var record = Levels.Of(Levels.NoMatch(8, 8));

        Edit.RunDisplayFile(record);

        Assert.Equal("This level's boards are 8 x 8; the editor edits 9 x 9 boards.", Popup.Message);
        // The size is checked before anything is replaced, so the painted grass and its goal are
        // still there.
        Assert.Equal(4, Group(0, 0));
        Assert.True(GoalButton(4).IsOn);
    }

    [Fact]
    public void ClearingLeavesOnePlainBoardWithoutPagesGoalsOrColours()
    {
        Open();
        PaintPlayable();
        ChooseInk(301);
        Press(7, 7);
        Edit.OnAddBoard();
        Edit.OnAddBoard();
        Pages.OnAddBoard();
        Tutorial1.isSwapTutorial!.IsOn = true;

        Edit.OnClearAllDataBoard();

        Assert.Equal((1, 0), (Edit.BoardCount, Edit.IndexCurrentBoard));
        Assert.All(Edit._gameBoardSlots[0].Cast<GameModes.Common.Interfaces.IStageGridSlot>(), s =>
        {
            Assert.Equal(1, s.State.GroupId);
            Assert.False(s.HasItem);
        });
        // Ink 300 is what an un-inked cell holds; the 301 painted above must not outlive the
        // clearing.
        Assert.Equal(300, Ink(7, 7));
        Assert.Equal(0, Pages.GetTotal(2));
        Assert.Empty(Goals.GetItemGoals());
        Assert.All(Edit.listAllButtonChooseColor, t => Assert.False(t.isActive));
        Assert.Empty(Helpers._otherItemContainer[0]);
        // The counters start again from one board of 81 plain cells, although three boards existed
        // before.
        Assert.Equal((81, 0, 0), (Count(1), Count(4), Count(301)));
        Assert.False(Tutorial1.isSwapTutorial.IsOn);
    }

    [Fact]
    public void ThePreviewPlaysTheLevelAndLeavingItBringsTheEditorBackWithTheLevel()
    {
        Open();
        PaintPlayable();
        Tutorial2.isSwapTutorial!.IsOn = true;
        Tutorial2.SetAllSwapTile([Cell(2, 0)], Cell(2, 1), Cell(2, 0));
        Edit.inputLevel!.Text = "11";

        Edit.OnPreviewPlay();
        // The frames give the preview scene time to load before its objects are looked up.
        Rt.StepFrames(3);
        // The banner names the level by its own number, not by the list's level 1.
        Assert.Contains(EngineObject.FindObjectsByType<Label>(), l => l.GameObject.Name == "Title" && l.Text == "Level 11");

        Assert.True(Editor.isFromPrevious);
        Assert.Equal(GameScenes.DisplayEdited, SceneManager.GetActiveScene().name);
        var holder = Holder.instance!;
        Assert.True(holder.isEditorPreview);
        // The game plays the text in `editorJsonFile` while the editor returns to the holder's
        // record, so the two must describe the same level.
        Assert.Equal(GameManage.Instance.editorJsonFile, LevelJson.Write(holder.JsonData!));
        Assert.Equal(4, holder.JsonData!.itemGameBoard![0].dataItemTile![0, 2]);

        GameModes.Common.UiElements.EndGameplayPanel.BackToEditor();
        Rt.StepFrames(30);

        Assert.Equal(GameScenes.LevelEditor, SceneManager.GetActiveScene().name);
        Assert.Equal(4, Group(0, 2));
        Assert.Equal(1, ItemAt(2, 1));
        Assert.True(GoalButton(1001).IsOn);
        Assert.Equal([Cell(2, 0)], Tutorial2.gridMatchX);
        // One sign for the match cell and one for each end of the swap, even though (2, 0) is
        // passed twice.
        Assert.Equal(3, Tutorial2.allpoolSignSwap.Count);

        // A second preview after a new edit shows that the holder takes the current board and does
        // not keep the record of the first preview.
        ChooseTile(9);
        Press(7, 7);
        Edit.OnPreviewPlay();
        Rt.StepFrames(3);
        Assert.Equal(9, Holder.instance!.JsonData!.itemGameBoard![0].dataItemTile![7, 7]);
    }

    [Fact]
    public void TheLevelListPlaysTheSavedLevelsAfterTheShippedOnesByTheirNumber()
    {
        Open();
        PaintPlayable();
        SaveAs("DataLvl_12");
        SaveAs("DataLvl_3");
        // Its number would put it before the others, but it does not parse and so must not enter
        // the list.
        File.WriteAllText(LevelFile("DataLvl_1"), "{ broken");
        var levels = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
        var shipped = levels.jsonFileLevel.Length;

        Holder.AddSavedLevels(levels);
        // The second call must add nothing, or each saved level would appear twice.
        Holder.AddSavedLevels(levels);

        Assert.Equal(shipped + 2, levels.jsonFileLevel.Length);
        Assert.Equal(["DataLvl_3.json", "DataLvl_12.json"], levels.jsonFileLevel[shipped..].Select(l => l.Path));
        // `ReadLevelText` counts levels from one, so `shipped + 2` is the last entry,
        // `DataLvl_12`, although it was saved first.
        var text = Holder.ReadLevelText(levels.jsonFileLevel, shipped + 2, out var fault);
        Assert.Equal(File.ReadAllText(LevelFile("DataLvl_12")), text);
        Assert.True(levels.jsonFileLevel.Take(shipped).All(l => l.IsInsideAssets));
    }

    public static TheoryData<int> ShippedLevels() => ShippedLevelNumbers.All();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelReadsIntoTheEditorAndWritesBackTheSameFile(int level)
    {
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        var text = Holder.ReadLevelText(files, level, out var fault)!;
        // The fault text doubles as the assertion's message, so a level that cannot be read says
        // why.
        Assert.True(LevelJson.TryRead(text, DataDefaultGameSO.CreateShipped(), out var record, out fault), fault);
        Open();

        Edit.RunDisplayFile(record!);
        Rt.StepFrames(30);
        var written = Write();

        Assert.False(Edit.isCantPlay, Goals.Warning + Popup.Message);
        // Only white space around the file is forgiven. Any change to the writer, or to a value
        // the editor fills in, fails here for each shipped level it touches.
        Assert.Equal(text.Trim(), LevelJson.Write(written));
    }
}
