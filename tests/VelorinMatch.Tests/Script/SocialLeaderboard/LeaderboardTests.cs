/*
 * Drives the leaderboard panel of a booted menu against the local games service and checks its
 * rows, visible cells, status text and reported scores. The constructor installs a factory that
 * hands out the current service field, so a test changes that field or the local service's
 * settings before it boots. Answers arrive on later frames, so tests step the runtime between an
 * action and its assertions. The wrapper service holds back world answers alone, which lets a
 * friends answer overtake an earlier world request.
 */
using Match3.TestSupport;
using VelorinMatch.Leaderboard;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.SocialLeaderboard;

/// <summary>The local games service with the world list answering some frames late.</summary>
internal sealed class SlowWorldService(LocalGamesService inner, int lateFrames) : IGamesService
{
    public string LocalUserId => inner.LocalUserId;
    public void Activate() => inner.Activate();
    public void Authenticate(Action<bool> onAnswer) => inner.Authenticate(onAnswer);
    public void ReportScore(long score, string boardId, Action<bool> onAnswer) => inner.ReportScore(score, boardId, onAnswer);
    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<GameUserProfile>> onAnswer) => inner.LoadUsers(userIds, onAnswer);
    public void ShowLeaderboardUI(string boardId) => inner.ShowLeaderboardUI(boardId);

    public void LoadScores(LeaderboardQuery query, Action<bool> onAnswer)
    {
        // Scopes other than the world list pass straight through, so their answers keep the inner
        // service's own timing.
        if (query.userScope != UserScope.Global)
        {
            inner.LoadScores(query, onAnswer);
            return;
        }
        // The inner service fills the query first; only passing on its answer waits for
        // lateFrames. The scheduler is taken from the current synchronization context so that the
        // callback runs there and not on a pool thread, and creating it throws if there is no
        // context.
        inner.LoadScores(query, ok => Wait.Frames(lateFrames).ContinueWith(_ => onAnswer(ok), TaskScheduler.FromCurrentSynchronizationContext()));
    }
}

[Collection(AppStateCollection.Name)]
public sealed class LeaderboardTests : MenuApp
{
    private readonly LocalGamesService _games = new();
    private IGamesService _service;

    public LeaderboardTests()
    {
        _service = _games;
        // The lambda reads the field when it is called, not when it is installed, so a test can
        // still replace _service after this constructor has run.
        LocalGamesService.Create = () => _service;
    }

    private LeaderboardUIPanel Board => Menu.leaderboardUIPanel!;
    private static SocialPlatformsManage Social => SocialPlatformsManage.Instance;
    /// <summary>
    /// Fetched from the panel on each use, so it shows the list as it stands after the latest
    /// answer.
    /// </summary>
    private List<LeaderboardUserData> Rows => Board.leaderboardScrollInit!.leaderboardUserData;

    private LeaderboardScrollCell[] AliveCells() =>
        Board.leaderboardScrollInit!.ls!.AliveCells.Select(c => c.Cell.GetComponent<LeaderboardScrollCell>()!).ToArray();

    // The service answers the scores and then the profiles, each on a later frame.
    private void OpenAndLoad()
    {
        Menu.OpenLeaderboard();
        Rt.StepFrames(6);
    }

    [Fact]
    public void TheWorldListShowsTheTopThirtyWithMedalsForTheFirstThree()
    {
        BootMenu();
        OpenAndLoad();

        Assert.True(Board.IsOpen);
        Assert.True(Board.worldTab!.IsOn);
        Assert.Equal(LeaderboardUIPanel.TopCount, Rows.Count);
        Assert.Equal(Enumerable.Range(1, 30), Rows.Select(r => r.rank));
        // Pairs each row with the one after it, so 30 rows give 29 comparisons; equal neighbouring
        // scores are accepted.
        Assert.True(Rows.Zip(Rows.Skip(1)).All(p => p.First.score >= p.Second.score));
        Assert.All(Rows, r => Assert.False(string.IsNullOrEmpty(r.userName)));
        Assert.Equal(30, Board.leaderboardScrollInit!.ls!.TotalCount);
        Assert.False(Board.statusText!.GameObject.ActiveSelf);

        var cells = AliveCells();
        // The list counts 30 rows but keeps cells for just a part of them, so the check accepts a
        // range instead of 30.
        Assert.InRange(cells.Length, 6, 12);
        // Relies on the list standing at its top and on the alive cells coming in row order, so
        // that cell i shows row i.
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var row = Rows[i];
            Assert.Equal(row.rank.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.rankText!.Text);
            Assert.Equal(row.userName, cell.userNameText!.Text);
            Assert.Equal(row.score.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.scoreText!.Text);
            // Ranks 1 to 3 show a medal and rank 4 is the first without one.
            Assert.Equal(row.rank < 4, cell.rankImage!.GameObject.ActiveSelf);
            Assert.Equal(row.image != null, cell.userProfileImage!.GameObject.ActiveSelf);
            Assert.Same(cell.bgOthers, cell.bg!.Sprite);
        }
        Assert.Same(cells[0].firstRank, cells[0].rankImage!.Sprite);
        Assert.Same(cells[1].secondRank, cells[1].rankImage!.Sprite);
        Assert.Same(cells[2].thirdRank, cells[2].rankImage!.Sprite);
    }

    [Fact]
    public void AShortBoardShowsExactlyItsRowsAndTheReportedCrownsAmongThem()
    {
        // Four players of the service plus the local player, who enters through the reported
        // score, make the five rows expected below.
        _games.PlayerCount = 4;
        BootMenu();
        // The score is reported after the sign-in has succeeded, so this test does not depend on
        // the holding back of early scores.
        Assert.True(Rt.StepUntil(() => Social.isAuthenticated, 10));
        Social.ReportScore(1000);
        Rt.StepFrames(2);
        OpenAndLoad();

        Assert.Equal(5, Rows.Count);
        Assert.Equal(5, AliveCells().Length);
        Assert.Equal((SocialSettings.DefaultPlayerName, 1000L, 1), (Rows[0].userName, Rows[0].score, Rows[0].rank));
        Assert.NotNull(Rows[0].image);
    }

    [Fact]
    public void OpeningThePanelAlwaysEndsOnTheWorldListAndALateAnswerForAnotherTabIsDropped()
    {
        // The world answer comes at least 6 frames late. Switching to the local tab at once lets
        // the friends answer arrive first, and 12 frames are enough for the late world answer to
        // turn up as well.
        _service = new SlowWorldService(_games, lateFrames: 6);
        BootMenu();
        Assert.True(Rt.StepUntil(() => Social.isAuthenticated, 10));

        Menu.OpenLeaderboard();
        Board.localTab!.IsOn = true;
        Rt.StepFrames(12);
        Assert.False(Board.worldTab!.IsOn);
        var friends = Rows.Count;
        Assert.InRange(friends, 1, 10);
        // By now the world answer has come in too; had it been accepted, the scope would read
        // Global and the list would have 30 rows.
        Assert.Equal(UserScope.FriendsOnly, Board.leaderboardData!.userScope);

        // The panel is closed with the local tab selected, so the next opening has to switch back
        // to the world tab by itself.
        Menu.OnPanelHome();
        Assert.False(Board.IsOpen);
        Menu.OpenLeaderboard();
        Assert.True(Board.worldTab.IsOn);
        Assert.False(Board.localTab.IsOn);
        Rt.StepFrames(12);
        Assert.Equal(UserScope.Global, Board.leaderboardData!.userScope);
        Assert.Equal(30, Rows.Count);
    }

    [Fact]
    public void WithoutAGamesServiceSignInNoScoreIsSentAndTheListSaysItFailed()
    {
        _games.AuthenticateAnswer = false;
        using var log = new LogCapture();
        BootMenu();
        // Waits for an answer of either kind, since isAuthenticated stays false after a refusal
        // and waiting for it would run out of frames.
        Assert.True(Rt.StepUntil(() => Social.HasSignInAnswered, 10));
        Assert.False(Social.isAuthenticated);

        Social.ReportScore(7);
        Rt.StepFrames(3);
        Assert.Equal(0, _games.ScoresReported);
        Assert.False(File.Exists(_games.FilePath));

        OpenAndLoad();
        Assert.Empty(Rows);
        Assert.Null(Board.leaderboardData);
        Assert.True(Board.statusText!.GameObject.ActiveSelf);
        Assert.Equal(LeaderboardUIPanel.FailedTextId, Board.statusText.Id);
        Assert.Contains("[Social] Authentication failed", log.Messages(LogLevel.Info));
        Assert.Contains("[Leaderboard] Failed", log.Messages(LogLevel.Warning));
        // The score must be dropped before it is sent, so not even a line about an unsuccessful
        // report may appear.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("[Social] Report score", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScoreReportedBeforeTheSignInHasAnsweredIsSentOnceItSucceeds(bool signInSucceeds)
    {
        _games.AuthenticateAnswer = signInSucceeds;
        using var log = new LogCapture();
        Boot();
        // Both scores come before the sign-in answer, yet at most one report goes out. The file
        // must then hold 4, which is both the later and the higher of the two, so this does not
        // tell which rule picks it.
        Social.ReportScore(3);
        Social.ReportScore(4);
        Assert.False(Social.isAuthenticated);
        Assert.True(Rt.StepUntil(() => Social.HasSignInAnswered, 10));
        Rt.StepFrames(3);

        Assert.Equal(signInSucceeds ? 1 : 0, _games.ScoresReported);
        Assert.Equal(signInSucceeds ? 1 : 0, log.Messages(LogLevel.Info).Count(m => m == "[Social] Report score success: True"));
        // Read only after a successful sign-in, because a refused one sends nothing that would
        // write the file.
        if (signInSucceeds) Assert.Contains("4", File.ReadAllText(_games.FilePath));
    }

    [Fact]
    public void ARowFreshFromThePoolShowsNoPictureOfThePlayerItShowedBefore()
    {
        BootMenu();
        OpenAndLoad();
        var cell = AliveCells()[0];
        // Rank 9 keeps the medal hidden, so the profile picture is the one image this row switches
        // on.
        cell.ConfigureCell(new LeaderboardUserData { userName = "Sekar", rank = 9, score = 5, image = MenuSprites.Get("portrait_cat").Texture });
        Assert.True(cell.userProfileImage!.GameObject.ActiveSelf);

        // Switching the object off and on imitates a cell that goes back to the pool and is taken
        // out again for another player.
        cell.GameObject.SetActive(false);
        cell.GameObject.SetActive(true);
        // No image is given here, so the cell has to clear the earlier picture itself: the object
        // is hidden and its sprite is emptied.
        cell.ConfigureCell(new LeaderboardUserData { userName = "Bima", rank = 10, score = 4 });
        Assert.False(cell.userProfileImage.GameObject.ActiveSelf);
        Assert.Null(cell.userProfileImage.Sprite);
        Assert.False(cell.rankImage!.GameObject.ActiveSelf);
        Assert.Equal("Bima", cell.userNameText!.Text);
    }
    [Fact]
    public void TheQueryWithoutProfilesNamesItsRowsByUserIdWithoutPictures()
    {
        BootMenu();
        OpenAndLoad();
        Assert.True(Board.userProfiles is { Count: > 0 });

        // This query skips the profile request. The profiles left from opening the panel must be
        // cleared, and without them each row falls back to the user id as its name.
        Board.GetLeaderbordIos(UserScope.FriendsOnly);
        Rt.StepFrames(4);
        Assert.Equal(UserScope.FriendsOnly, Board.leaderboardData!.userScope);
        Assert.Null(Board.userProfiles);
        Assert.Equal(Board.leaderboardData.scores.Select(s => (s.userID, s.value, s.rank)), Rows.Select(r => (r.userName, r.score, r.rank)));
        Assert.All(Rows, r => Assert.Null(r.image));
        Assert.All(AliveCells(), c => Assert.False(c.userProfileImage!.GameObject.ActiveSelf));

        // The failure flag outweighs the data passed with it: although the leaderboard is valid,
        // the panel drops it and shows the failed text.
        Board.FinishedGetLeaderboardIOs(false, Board.leaderboardData);
        Assert.Null(Board.leaderboardData);
        Assert.Equal(LeaderboardUIPanel.FailedTextId, Board.statusText!.Id);
    }

    [Theory]
    [InlineData(false, "User")]
    [InlineData(true, "User User")]
    public void TheTestFillersShowAHundredRowsOfFallingScores(bool longNames, string name)
    {
        BootMenu();
        OpenAndLoad();
        var scroll = Board.leaderboardScrollInit!;
        if (longNames) scroll.TestInitScroll2();
        else scroll.TestInitScroll();

        Assert.Equal(100, scroll.ls!.TotalCount);
        // Row i holds the name followed by i, a score of 10000 - 100 * i and rank i + 1, so the
        // first row has 10000 at rank 1 and the last, i = 99, has 100 at rank 100.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => (name + i, 10000L - 100 * i, i + 1)), Rows.Select(r => (r.userName, r.score, r.rank)));
        Assert.Equal(name + "0", AliveCells()[0].userNameText!.Text);
    }
}
