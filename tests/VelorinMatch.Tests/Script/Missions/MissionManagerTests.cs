/*
 * Checks the mission manager against a scripted server: merging its replies into the save,
 * counting what the game reports, and paying rewards. A test first scripts the answers, then calls
 * StartMenu, which boots with an arranged save and steps a few frames until the replies are
 * merged. Events go in through MissionReports, and results are read from the live record, the
 * manager's listeners and the file on disk. By default the server offers a three-day mission of
 * ten red items and a weekly chain whose steps open one after another. The later tests send
 * malformed, overpaying or badly dated replies, which must leave the save as it was.
 */
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;
using VelorinMatch.Shop.Enum;
using static VelorinMatch.Tests.TestSupport.MissionFixtures;

namespace VelorinMatch.Tests.Script.Missions;

[Collection(AppStateCollection.Name)]
public sealed class MissionManagerTests : MissionApp
{
    /// <summary>
    /// Four days before the fixture's clock of 14 March 2031, so a record with this end belongs to
    /// a period that is over.
    /// </summary>
    private const string OldEnd = "03/10/2031 09:00:00";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewSaveGetsARecordPerMissionAndFourFreshRivalsWhicheverReplyComesFirst(bool weeklyFirst)
    {
        // The hold must be in place before the menu starts, because the start sends the requests.
        // With the three-day reply held back, the weekly one is merged alone, and the release lets
        // the other follow.
        if (weeklyFirst) Server.Hold(MissionServer.ThreeDaysPath);
        StartMenu();
        if (weeklyFirst)
        {
            Assert.NotNull(Missions.missionsWeekly);
            Assert.Null(ThreeDaysRecord);
            Server.Release(MissionServer.ThreeDaysPath);
            Rt.StepFrames(3);
        }

        var three = ThreeDaysRecord!;
        Assert.Equal(("3d_red", MissionStatus.Active, 0, End), (three.id, three.missionStatus, three.missionCompleteTargetTrack, three.endDate));
        Assert.Equal(["w1", "w2", "w3"], Data.missionData.Where(r => r.taskCategory == TaskCategory.Weekly).Select(r => r.id));
        var rivals = Data.otherPlayerData3DM;
        Assert.Equal(4, rivals.Count);
        Assert.Equal(OtherPlayerRole.Master, rivals[0].role);
        Assert.All(rivals.Skip(1), r => Assert.NotEqual(OtherPlayerRole.Master, r.role));
        Assert.All(rivals, r => Assert.True(!string.IsNullOrEmpty(r.name) && r.portraitID is >= 0 and < 10));
        // The three weekly steps have records from the start, but just the first of them has a
        // listener.
        Assert.Equal(["3d_red", "w1"], Missions.currentActiveMissions.Select(l => l.missionSO.missionID).Order());
        Assert.Empty(Errors);
    }

    [Fact]
    public void AStartInsideThePeriodResumesTheCountsTheRivalsAndTheOpenWeeklyStep()
    {
        // The weekly records are mixed with the three-day one on purpose, and w1 is finished but
        // unclaimed. The open step is therefore w2, index 1 in the chain.
        StartMenu(d =>
        {
            d.missionData =
            [
                Saved("w1", TaskCategory.Weekly, MissionStatus.ReadyToClaim, 1, WeekEnd),
                Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.Active, 7, End),
                Saved("w2", TaskCategory.Weekly, MissionStatus.Active, 1, WeekEnd),
                Saved("w3", TaskCategory.Weekly, MissionStatus.Active, 0, WeekEnd),
            ];
            d.otherPlayerData3DM = Rivals((OtherPlayerRole.Master, 3), (OtherPlayerRole.Noob, 1), (OtherPlayerRole.Normal, 2), (OtherPlayerRole.Noob, 0));
            // Moves the next rival update so far ahead that the rivals' counts cannot change while
            // the test steps, which lets the check for exactly 3 hold.
            d.nextUpdateTime3DM = 1e9f;
        });

        Assert.Equal(7, Missions.ThreeDaysListener!.missionCompleteTargetTrack);
        MissionReports.Item(1);
        Assert.Equal(8, RecordOf("3d_red").missionCompleteTargetTrack);
        Assert.Equal(["Rival0", "Rival1", "Rival2", "Rival3"], Data.otherPlayerData3DM.Select(r => r.name));
        Assert.Equal(3, Data.otherPlayerData3DM[0].missionCompleteTargetTrack);

        Assert.Equal(1, Missions.currIndexWeeklyMission);
        // The saved count of 1 plus this win reaches the target of 2, so w2 becomes ready to claim
        // and the chain moves to index 2.
        MissionReports.LevelWon();
        Assert.Equal((MissionStatus.ReadyToClaim, 2, true), (RecordOf("w2").missionStatus, RecordOf("w2").missionCompleteTargetTrack, RecordOf("w2").isAnimateBar));
        Assert.Equal(2, Missions.currIndexWeeklyMission);
        // A finished weekly step writes the file at once.
        Assert.Equal(MissionStatus.ReadyToClaim, SavedOnDisk().missionData.Single(r => r.id == "w2").missionStatus);
    }

    [Fact]
    public void ANewPeriodDropsTheOldRecordsAndStartsNewRivals()
    {
        StartMenu(d =>
        {
            d.missionData =
            [
                Saved("3d_old", TaskCategory.ThreeDays, MissionStatus.ReadyToClaim, 10, OldEnd),
                Saved("w_old", TaskCategory.Weekly, MissionStatus.Active, 3, "03/10/2031 00:00:00"),
            ];
            d.otherPlayerData3DM = Rivals((OtherPlayerRole.Master, 9), (OtherPlayerRole.Noob, 9), (OtherPlayerRole.Normal, 9), (OtherPlayerRole.Noob, 9));
        });

        // Records with ids the server no longer offers are gone, including the finished 3d_old
        // whose reward was never claimed.
        Assert.Equal(["3d_red", "w1", "w2", "w3"], Data.missionData.Select(r => r.id).Order());
        Assert.Equal(0, ThreeDaysRecord!.missionCompleteTargetTrack);
        Assert.All(Data.otherPlayerData3DM, r => Assert.Equal(0, r.missionCompleteTargetTrack));
        // The arranged rivals are named by the fixture with the prefix "Rival", so a name without
        // it shows that the player was newly made.
        Assert.DoesNotContain(Data.otherPlayerData3DM, r => r.name!.StartsWith("Rival", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(MissionStatus.ReadyToClaim)]
    [InlineData(MissionStatus.Completed)]
    public void AFinishedThreeDayMissionIsNotCountedAgain(MissionStatus status)
    {
        StartMenu(d => d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, status, 10, End)]);
        var listener = Missions.ThreeDaysListener!;
        // The listener is still created, so the board can show the mission, but it does not
        // listen. The five items that follow leave the count at 10.
        Assert.Equal((status, 10, false), (listener.missionStatus, listener.missionCompleteTargetTrack, listener.IsListening));
        for (var i = 0; i < 5; i++) MissionReports.Item(1);
        Assert.Equal((status, 10), (RecordOf("3d_red").missionStatus, RecordOf("3d_red").missionCompleteTargetTrack));
    }

    /// <summary>
    /// The last column is the count expected after one event. Kind and id must both match, except
    /// for wins in a row, where the id plays no part: a mission with id 0 counts an event with id
    /// 42.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item, 1, ItemType.Item, 1, 1)]
    [InlineData(ItemType.Item, 1, ItemType.Item, 2, 0)]
    [InlineData(ItemType.Item, 1, ItemType.PowerUp, 1, 0)]
    [InlineData(ItemType.PowerUp, 4, ItemType.PowerUp, 4, 1)]
    [InlineData(ItemType.Obstacle, 2, ItemType.Item, 2, 0)]
    [InlineData(ItemType.CrushPattern, 0, ItemType.CrushPattern, 0, 1)]
    [InlineData(ItemType.ConsecutiveWin, 0, ItemType.ConsecutiveWin, 42, 1)]
    public void AThreeDayMissionCountsOnlyEventsOfItsKindAndId(ItemType kind, int id, ItemType eventKind, int eventId, int counted)
    {
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays("3d_x", kind, id, 10)));
        StartMenu();
        MissionReports.Progress(eventKind, eventId);
        Assert.Equal(counted, RecordOf("3d_x").missionCompleteTargetTrack);
    }

    /// <summary>
    /// The count runs 2, then 0 after the loss, then 3. Once the target is reached the record is
    /// ready to claim, and a further loss no longer resets it.
    /// </summary>
    [Fact]
    public void WinsInARowCountUpAndALostLevelResetsThemUntilTheTargetIsReached()
    {
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays("3d_wins", ItemType.ConsecutiveWin, 0, 3)));
        StartMenu();
        MissionReports.LevelWon();
        MissionReports.LevelWon();
        Assert.Equal(2, RecordOf("3d_wins").missionCompleteTargetTrack);
        MissionReports.LevelLost();
        Assert.Equal(0, RecordOf("3d_wins").missionCompleteTargetTrack);
        for (var i = 0; i < 3; i++) MissionReports.LevelWon();
        MissionReports.LevelLost();
        Assert.Equal((MissionStatus.ReadyToClaim, 3), (RecordOf("3d_wins").missionStatus, RecordOf("3d_wins").missionCompleteTargetTrack));
    }

    [Fact]
    public void ReachingTheTargetKeepsTheFullCountAndStopsCounting()
    {
        StartMenu();
        // Fourteen items against a target of ten: the last four must be ignored, or the count
        // would pass 10.
        for (var i = 0; i < 14; i++) MissionReports.Item(1);
        var record = RecordOf("3d_red");
        Assert.Equal((MissionStatus.ReadyToClaim, 10), (record.missionStatus, record.missionCompleteTargetTrack));
        // False although weekly step w1 is still open, so this flag does not stand for the weekly
        // chain.
        Assert.False(MissionReports.IsListening);
    }

    [Fact]
    public void TheBoardsConsumerCountsEveryItemOfEverySequenceButNotTheHitObstacles()
    {
        StartMenu();
        var board = StageBoardFixture.Board("RRR", "RB.", "RSR");
        var row = new List<IStageGridSlot> { board[0, 0], board[0, 1], board[0, 2] };
        var column = new List<IStageGridSlot> { board[0, 0], board[1, 0], board[2, 0], board[1, 2] };
        // The obstacle slot at 2, 2 holds a red item too. Counting it would give 7, so the total
        // of 6 proves that it is left out.
        var solved = new SolvedData<IStageGridSlot>(
            [Sequence(typeof(HorizontalLineDetector), row), Sequence(typeof(LShapeDetector), column)],
            new GridSlotSet<IStageGridSlot> { board[2, 2] });

        new MissionSolvedOnBoard().OnSequencesSolved(solved);

        // Three of the row, three red of the column (its empty cell holds nothing); the corner counts twice.
        Assert.Equal(6, RecordOf("3d_red").missionCompleteTargetTrack);
    }

    /// <summary>
    /// The lookup goes by type name, ignores case and cuts a generic type's name at its mark. A
    /// type that is no known shape gives false and leaves the default pattern in the out parameter.
    /// </summary>
    [Theory]
    [InlineData(typeof(LShapeDetector), true, AvailableCrushPattern.LShapeDetector)]
    [InlineData(typeof(SquareShapeDetector), true, AvailableCrushPattern.SquareShapeDetector)]
    [InlineData(typeof(VerticalLineDetector), true, AvailableCrushPattern.VerticalLineDetector)]
    [InlineData(typeof(LshapeDetector<int>), true, AvailableCrushPattern.LShapeDetector)]
    [InlineData(typeof(MissionManagerTests), false, default(AvailableCrushPattern))]
    [InlineData(typeof(object), false, default(AvailableCrushPattern))]
    public void AMatchShapeIsKnownByItsDetectorsTypeName(Type detector, bool known, AvailableCrushPattern pattern)
    {
        Assert.Equal(known, MissionReports.TryCrushPattern(detector, out var found));
        Assert.Equal(pattern, found);
    }

    [Fact]
    public void EachShapeOfASolveReportsOnceAndOtherSequencesReportNothing()
    {
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays("3d_l", ItemType.CrushPattern, (int)AvailableCrushPattern.LShapeDetector, 10)));
        StartMenu();
        var board = StageBoardFixture.Board("RRR");
        var cells = new List<IStageGridSlot> { board[0, 0] };
        // Two of the four sequences are L shapes, so the mission counts 2 even though both hold
        // the same cell. The T shape is a different pattern, and the test class is not a shape at
        // all.
        MissionReports.CrushPatterns(new SolvedData<IStageGridSlot>(
            [Sequence(typeof(LShapeDetector), cells), Sequence(typeof(LShapeDetector), cells), Sequence(typeof(TShapeDetector), cells), Sequence(typeof(MissionManagerTests), cells)],
            new GridSlotSet<IStageGridSlot>()));
        Assert.Equal(2, RecordOf("3d_l").missionCompleteTargetTrack);
    }

    /// <summary>
    /// Takes the first slot as the sequence's own slot, so the list must not be empty. The
    /// remaining arguments are fixed, since these tests depend only on the detector type and the
    /// slots.
    /// </summary>
    private static ItemSequence<IStageGridSlot> Sequence(Type detector, List<IStageGridSlot> slots) =>
        new(detector, slots, slots[0], default, 300, -1, -1, null, null);

    /// <summary>
    /// The targets are 1, 2 and 1, so four wins finish the chain: the first closes w1, the next two
    /// w2 and the last w3.
    /// </summary>
    [Fact]
    public void TheWeeklyChainMovesOnStepByStepAndStopsAfterItsLastStep()
    {
        StartMenu();
        MissionReports.LevelWon();
        // Finishing a step makes both of its reward rows claimable: the regular one by
        // missionStatus and the bonus one by weeklySubscribeStatus.
        Assert.Equal((MissionStatus.ReadyToClaim, MissionStatus.ReadyToClaim, true),
            (RecordOf("w1").missionStatus, RecordOf("w1").weeklySubscribeStatus, RecordOf("w1").isAnimateBar));
        Assert.Equal(1, Missions.currIndexWeeklyMission);
        MissionReports.LevelWon();
        // This is the second win, yet w2 stands at 1: the win that finished w1 was not counted for
        // the next step as well.
        Assert.Equal((MissionStatus.Active, 1), (RecordOf("w2").missionStatus, RecordOf("w2").missionCompleteTargetTrack));
        MissionReports.LevelWon();
        MissionReports.LevelWon();
        Assert.All(Data.missionData.Where(r => r.taskCategory == TaskCategory.Weekly), r => Assert.Equal(MissionStatus.ReadyToClaim, r.missionStatus));
        // After the last step the callback is cleared and the index stays at 2 instead of running
        // past the end of the chain.
        Assert.Null(Missions.OnWeeklyProgressingCompleteTargetMission);
        Assert.Equal(2, Missions.currIndexWeeklyMission);
        Assert.Equal(1, RecordOf("w3").missionCompleteTargetTrack);
        Assert.Equal(MissionStatus.ReadyToClaim, SavedOnDisk().missionData.Single(r => r.id == "w3").missionStatus);
    }

    [Fact]
    public void AWeekWhoseChainIsFinishedCountsNothingAndShowsItsLastStep()
    {
        StartMenu(d => d.missionData =
        [
            Saved("w1", TaskCategory.Weekly, MissionStatus.Completed, 1, WeekEnd),
            Saved("w2", TaskCategory.Weekly, MissionStatus.ReadyToClaim, 2, WeekEnd),
            Saved("w3", TaskCategory.Weekly, MissionStatus.ReadyToClaim, 1, WeekEnd),
        ]);
        // A step that is ready to claim is as closed for counting as a completed one, so no weekly
        // listener is made. The index still points to the last step, which gives the panel
        // something to show.
        Assert.DoesNotContain(Missions.currentActiveMissions, l => l.missionSO.missionTask.taskCategory == TaskCategory.Weekly);
        Assert.Equal(2, Missions.currIndexWeeklyMission);
        Assert.Equal(3, Data.missionData.Count(r => r.taskCategory == TaskCategory.Weekly));
    }

    [Fact]
    public void ARecordReplacedAsAWholeGetsThisRunsMissionsWithoutCountingTwice()
    {
        StartMenu();
        MissionReports.Item(1);
        // The replacement save carries no missions or rivals, so whatever is found in it
        // afterwards was put there by the manager.
        var restored = new SerializableSaveData { roomData = [new SerializableRoomData()], currentLevel = 9 };
        SaveDataManager.Instance.SetSaveData(restored);

        // No frame is stepped after the swap: the records must be in the new save by the time
        // SetSaveData returns.
        Assert.Equal(["3d_red", "w1", "w2", "w3"], restored.missionData.Select(r => r.id).Order());
        Assert.Equal(4, restored.otherPlayerData3DM.Count);
        // One item gives exactly 1. A listener left over from the old save would count it a second
        // time, and the old count of 1 must not carry over either.
        MissionReports.Item(1);
        MissionReports.LevelWon();
        Assert.Equal((1, MissionStatus.ReadyToClaim), (RecordOf("3d_red").missionCompleteTargetTrack, RecordOf("w1").missionStatus));
        Assert.Single(Missions.currentActiveMissions, l => l.missionSO.missionID == "3d_red");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachWeeklyRewardRowPaysOnceInEitherOrder(bool bonusFirst)
    {
        StartMenu();
        MissionReports.LevelWon();
        var step = Missions.missionsWeekly!.mission[0];
        var (coin, star) = (Data.coin, Data.currentStar);
        // Four claims in alternation, for example regular, bonus, regular, bonus. The second pair
        // finds both rows already paid, so the total stays at 100 coins and 3 stars.
        foreach (var bonus in new[] { bonusFirst, !bonusFirst, bonusFirst, !bonusFirst })
            Missions.ClaimMissionRewardWeekly(step, bonus);

        Assert.Equal((coin + 100, star + 3), (Data.coin, Data.currentStar));
        // The file is checked as well as the live record: if the payment were saved without its
        // status, a restart would allow a second claim.
        var saved = SavedOnDisk().missionData.Single(r => r.id == "w1");
        Assert.Equal((MissionStatus.Completed, MissionStatus.Completed), (saved.missionStatus, saved.weeklySubscribeStatus));
        Assert.Equal(coin + 100, SavedOnDisk().coin);
    }

    [Fact]
    public void AWeeklyStepThatIsNotDonePaysNothing()
    {
        StartMenu();
        var coin = Data.coin;
        // Step w2 has not been won yet, so neither row pays and neither status moves on.
        Missions.ClaimMissionRewardWeekly(Missions.missionsWeekly!.mission[1], false);
        Missions.ClaimMissionRewardWeekly(Missions.missionsWeekly!.mission[1], true);
        Assert.Equal(coin, Data.coin);
        Assert.Equal((MissionStatus.Active, MissionStatus.Inactive), (RecordOf("w2").missionStatus, RecordOf("w2").weeklySubscribeStatus));
    }

    /// <summary>
    /// Ranks start at 0 for first place, and the crowns come to 3 minus the rank. The coins are
    /// those of the reward set for that place.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 500)]
    [InlineData(1, 2, 300)]
    [InlineData(2, 1, 100)]
    public void TheThreeDayClaimPaysCrownsByPlaceAndItsChestOnce(int rank, int crowns, int coins)
    {
        StartMenu();
        for (var i = 0; i < 10; i++) MissionReports.Item(1);
        var coin = Data.coin;
        var mission = Missions.missionsThreeDays!.mission!;

        Missions.ClaimMissionReward3DM(mission, rank, Board.Transform);
        // The second claim comes before the chest is tapped, so the mission must be closed by the
        // first claim and not by the opening of the chest.
        Missions.ClaimMissionReward3DM(mission, rank, Board.Transform);
        TapTheChest();

        Assert.Equal((coin + coins, (long)crowns), (Data.coin, Data.crowns));
        var saved = SavedOnDisk();
        Assert.Equal((coin + coins, (long)crowns), (saved.coin, saved.crowns));
        Assert.Equal(MissionStatus.Completed, saved.missionData.Single(r => r.id == "3d_red").missionStatus);
        // A third claim, after the chest has paid, must change nothing either; the two seconds
        // give a late payment time to show up.
        Missions.ClaimMissionReward3DM(mission, rank, Board.Transform);
        Rt.StepSeconds(2f);
        Assert.Equal(coin + coins, Data.coin);
    }

    /// <summary>
    /// Ranks 3 and 4 are fourth and fifth place, which have neither crowns nor a chest. The claim
    /// still completes the mission, so it does not stay open for ever.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void AClaimFromAPlaceThatPaysNothingOnlyClosesTheMission(int rank)
    {
        StartMenu();
        for (var i = 0; i < 10; i++) MissionReports.Item(1);
        var coin = Data.coin;
        Missions.ClaimMissionReward3DM(Missions.missionsThreeDays!.mission!, rank, Board.Transform);
        Rt.StepSeconds(2f);
        Assert.Equal((coin, 0L), (Data.coin, Data.crowns));
        Assert.Equal(MissionStatus.Completed, SavedOnDisk().missionData.Single(r => r.id == "3d_red").missionStatus);
    }

    /// <summary>
    /// The first four bodies carry no usable mission: a web page, nothing, a JSON null and an empty
    /// object. The others are shaped like a reply but spoil single values, among them an unreadable
    /// date, an empty id, a target of 0 and a word where a number belongs.
    /// </summary>
    public static TheoryData<string> BadThreeDayReplies() => new()
    {
        "<html>502 Bad Gateway</html>",
        "",
        "null",
        "{}",
        "{\"mission\":{\"missionID\":\"3d_x\",\"missionTask\":{\"taskType\":1,\"taskCategory\":1,\"itemType\":0,\"taskCompleteTimes\":5}},\"endDate\":\"tomorrow\"}",
        "{\"mission\":{\"missionID\":\"\",\"missionTask\":{\"taskType\":1,\"taskCategory\":1,\"itemType\":0,\"taskCompleteTimes\":5}},\"endDate\":\"" + End + "\"}",
        "{\"mission\":{\"missionID\":\"3d_x\",\"missionTask\":{\"taskType\":1,\"taskCategory\":1,\"itemType\":0,\"taskCompleteTimes\":0}},\"endDate\":\"" + End + "\"}",
        "{\"mission\":{\"missionID\":\"3d_x\",\"missionTask\":{\"taskType\":1,\"taskCategory\":1,\"itemType\":3,\"taskCompleteTimes\":5}},\"endDate\":\"" + End + "\"}",
        "{\"mission\":{\"missionID\":\"3d_x\",\"missionTask\":{\"taskType\":\"many\"}},\"endDate\":\"" + End + "\"}",
    };

    [Theory]
    [MemberData(nameof(BadThreeDayReplies))]
    public void ABadReplyIsLoggedAndChangesNothing(string body)
    {
        Server.Answer(MissionServer.ThreeDaysPath, body);
        StartMenu(d =>
        {
            d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.Active, 4, End)];
            d.otherPlayerData3DM = Rivals((OtherPlayerRole.Master, 1), (OtherPlayerRole.Noob, 1), (OtherPlayerRole.Normal, 1), (OtherPlayerRole.Noob, 1));
        });
        Assert.Contains(Errors, e => e.StartsWith("[Mission] Error: ", StringComparison.Ordinal));
        // The refused mission leaves no trace in the manager, while the saved record keeps its 4
        // items and the rivals their names.
        Assert.Null(Missions.missionsThreeDays);
        Assert.Equal(4, RecordOf("3d_red").missionCompleteTargetTrack);
        Assert.Equal("Rival0", Data.otherPlayerData3DM[0].name);
        // Without an accepted mission there is no listener, even though the save holds an active
        // record. The weekly reply is handled apart from this one and is still merged.
        Assert.Null(Missions.ThreeDaysListener);
        Assert.NotNull(Missions.missionsWeekly);
    }

    [Fact]
    public void AServerErrorIsLoggedAndChangesNothing()
    {
        Server.Fail(MissionServer.ThreeDaysPath, "the server answered 500").Fail(MissionServer.WeeklyPath, "the server answered 503");
        // The saved step has an end date already past. It stays all the same, because an old
        // record is dropped only when a new period's reply arrives.
        StartMenu(d => d.missionData = [Saved("w1", TaskCategory.Weekly, MissionStatus.Active, 0, OldEnd)]);
        // Sorted before comparing, so the test does not depend on which of the two failures is
        // logged first.
        Assert.Equal(["[Mission] Error: the server answered 500", "[Mission] Error: the server answered 503"],
            Errors.Where(e => e.StartsWith("[Mission]", StringComparison.Ordinal)).Order());
        Assert.Equal("w1", Assert.Single(Data.missionData).id);
        Assert.Empty(Missions.currentActiveMissions);
        Assert.Empty(Data.otherPlayerData3DM);
    }

    [Fact]
    public void RewardsTheGameMustNotPayAreDroppedWithALogLineAndTheRestIsKept()
    {
        // Five of the six entries must not be granted: one kind not paid here, one undefined kind,
        // one amount far too large, one of zero and one below zero. The five stars are the good
        // entry.
        var rewards = Set((ShopItemGroup.RemoveAds, 1), ((ShopItemGroup)42, 5), (ShopItemGroup.coin, 1_000_000_000), (ShopItemGroup.coin, 0),
            (ShopItemGroup.Live, -3), (ShopItemGroup.star, 5));
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays("3d_x", ItemType.Item, 1, 10, rewards, rewards, rewards)));
        StartMenu();

        var kept = Missions.missionsThreeDays!.mission!.allRewards;
        Assert.All(kept, set => Assert.Equal((ShopItemGroup.star, 5), (Assert.Single(set.rewards)._indexPower, set.rewards[0].valueGetAsset)));
        // The same set is used for three places, so 3 times 5 dropped entries give 15 log lines.
        Assert.Equal(15, Errors.Count(e => e.Contains("not granted", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Splits a payment into many small entries of one kind, to tell a limit on the number of
    /// entries from a limit on the amount.
    /// </summary>
    private static GetDataReward Coins(int entries, int each) => Set(Enumerable.Repeat((ShopItemGroup.coin, each), entries).ToArray());

    /// <summary>
    /// The second row spreads 9 + 8 + 8 entries over three sets, so the entries are added up across
    /// sets. In the last row two payments of 60000 with stars between them are summed by kind to
    /// 120000.
    /// </summary>
    public static TheoryData<string, GetDataReward[]> RewardsPastTheirBounds() => new()
    {
        // 3000 entries of 100 000 coins fit in the reply cap: 300 000 000 coins, one save each.
        { "3000 reward entries", [Coins(3000, 100_000), Set((ShopItemGroup.coin, 300)), Set((ShopItemGroup.coin, 100))] },
        { "25 reward entries", [Coins(9, 10), Coins(8, 10), Coins(8, 10)] },
        { "9 reward sets", Enumerable.Repeat(Set((ShopItemGroup.star, 1)), 9).ToArray() },
        { "pays 120000 of kind coin in one claim", [Set((ShopItemGroup.coin, 60_000), (ShopItemGroup.star, 5), (ShopItemGroup.coin, 60_000))] },
    };

    [Theory]
    [MemberData(nameof(RewardsPastTheirBounds))]
    public void AReplyPayingPastTheBoundsIsRefusedWhole(string fault, GetDataReward[] rewards)
    {
        // The id is built from the length of the fault text, for example 3d_13 for "9 reward
        // sets", so a refusal naming the mission can be found among the logged errors.
        var id = "3d_" + fault.Length;
        var step = Step("w1", 1);
        // The weekly step carries the same rewards, which puts both replies past the bounds and
        // tests both readers in one run.
        step.allRewards = rewards;
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays(id, ItemType.Item, 1, 10, rewards)))
            .Answer(MissionServer.WeeklyPath, WeeklyReply(WeekEnd, step));
        StartMenu();

        Assert.Null(Missions.missionsThreeDays);
        Assert.Null(Missions.missionsWeekly);
        // Refused whole means that not even the mission without its rewards is kept: no record is
        // made from either reply.
        Assert.Empty(Data.missionData);
        var refusals = Errors.Where(e => e.StartsWith("[Mission] Error: ", StringComparison.Ordinal)).ToList();
        Assert.Contains(refusals, e => e.Contains(id, StringComparison.Ordinal));
        // The fault text itself is compared only for the row on the amount, and there both
        // refusals must contain it.
        if (fault.StartsWith("pays", StringComparison.Ordinal)) Assert.All(refusals, e => Assert.Contains(fault, e));
    }

    /// <summary>
    /// Records the wallet's changes in order while the claim runs, including frames the claim
    /// itself steps. The event is static, so the handler is removed in a finally block; otherwise a
    /// failed claim would leave it attached for later tests.
    /// </summary>
    private List<(WalletItem Item, int Delta)> WalletChanges(Action claim)
    {
        var changes = new List<(WalletItem, int)>();
        void Heard(WalletItem item, int delta) => changes.Add((item, delta));
        Wallet.Changed += Heard;
        try
        {
            claim();
        }
        finally
        {
            Wallet.Changed -= Heard;
        }
        return changes;
    }

    [Fact]
    public void AClaimPaysEachKindInOneWalletChangeWhateverItsEntries()
    {
        // The entries alternate between kinds, so merging only neighbours would not be enough: 60
        // + 40 makes one change of 100 coins and 2 + 1 one change of 3 stars.
        var regular = Set((ShopItemGroup.coin, 60), (ShopItemGroup.star, 2), (ShopItemGroup.coin, 40), (ShopItemGroup.star, 1));
        // For the chest, 300 + 200 + 5 makes a single change of 505 coins, followed by one life.
        var place = Set((ShopItemGroup.coin, 300), (ShopItemGroup.coin, 200), (ShopItemGroup.Live, 1), (ShopItemGroup.coin, 5));
        Server.Answer(MissionServer.WeeklyPath, WeeklyReply(WeekEnd, Step("w1", 1, regular), Step("w2", 1)))
            .Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(ThreeDays("3d_red", ItemType.Item, 1, 10, place, place, place)));
        StartMenu(d => d.currentLive = 1);
        MissionReports.LevelWon();
        for (var i = 0; i < 10; i++) MissionReports.Item(1);
        var coin = Data.coin;

        var weekly = WalletChanges(() => Missions.ClaimMissionRewardWeekly(Missions.missionsWeekly!.mission[0], false));
        Assert.Equal([(WalletItem.Coins, 100), (WalletItem.Stars, 3)], weekly);

        // Tapping the chest belongs inside the measured action, because the rewards land only
        // after the tap.
        var chest = WalletChanges(() =>
        {
            Missions.ClaimMissionReward3DM(Missions.missionsThreeDays!.mission!, 0, Board.Transform);
            TapTheChest();
        });
        Assert.Equal([(WalletItem.Coins, 505), (WalletItem.Lives, 1)], chest);
        // Both claims have reached the file: 100 from the weekly step and 505 from the chest make
        // 605.
        Assert.Equal(coin + 605, SavedOnDisk().coin);
    }

    /// <summary>
    /// Pairs an end date with the time the server reports. The fourth end lies seven days and one
    /// second back, just past the limit. In the last row the end is less than two days after the
    /// server's own time, so only a comparison with the device clock can expose it.
    /// </summary>
    public static TheoryData<string, string> EndDatesOutsideTheWindow() => new()
    {
        { "01/01/0001 00:00:00", "03/14/2031 09:00:00" },
        { "12/31/9999 23:59:59", "03/14/2031 09:00:00" },
        // A year and a month ahead; more than a week past.
        { "04/20/2032 09:00:00", "03/14/2031 09:00:00" },
        { "03/07/2031 08:59:59", "03/14/2031 09:00:00" },
        // A server whose own clock is as far off is judged by the device clock.
        { "12/31/9999 23:59:59", "12/30/9999 00:00:00" },
    };

    [Theory]
    [MemberData(nameof(EndDatesOutsideTheWindow))]
    public void AnEndDateOutsideASaneWindowAroundTheServersTimeIsABadReply(string end, string serverNow)
    {
        // Both mission replies get the same end date, and the server time is scripted as well,
        // before the start asks for any of them.
        Server.Answer(MissionServer.ThreeDaysPath, ThreeDaysReply(Red, end))
            .Answer(MissionServer.WeeklyPath, WeeklyReply(end, Week()))
            .Answer(MissionServer.ServerTimePath, serverNow);
        StartMenu(d => d.missionData = [Saved("3d_red", TaskCategory.ThreeDays, MissionStatus.ReadyToClaim, 10, End)]);

        // Two lines are expected, one for each refused reply, and both must name the offending
        // date.
        Assert.Equal(2, Errors.Count(e => e.StartsWith("[Mission] Error: the reply's end date " + end, StringComparison.Ordinal)));
        Assert.Null(Missions.missionsThreeDays);
        Assert.Null(Missions.missionsWeekly);
        // The finished mission keeps its end date and its status, so a reply with a wild date
        // cannot wipe out a reward that is still to be claimed.
        var record = Assert.Single(Data.missionData);
        Assert.Equal((End, MissionStatus.ReadyToClaim), (record.endDate, record.missionStatus));
        Assert.Empty(Missions.currentActiveMissions);
    }
}

/// <summary>A generic type whose simple name, cut at its generic mark, is a shape in another case.</summary>
internal sealed class LshapeDetector<T>;
