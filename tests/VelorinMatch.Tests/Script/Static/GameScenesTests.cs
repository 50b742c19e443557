/*
 * Checks how the game recovers when a scene builder throws, and how it treats a saved room number
 * beyond its list. A test boots the app, replaces one scene's builder with a failing one before
 * that scene is loaded, and steps until the game has reacted. The outcome depends on the scene: a
 * level falls back to the menu, a menu ends the run with a failure code, and a room or dialogue
 * box is left out.
 */
using Match3.TestSupport;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.Static;

/// <summary>What the game does when one of its scenes cannot be built, and with a saved room the game does not have.</summary>
[Collection(AppStateCollection.Name)]
public sealed class GameScenesTests : MenuApp
{
    /// <summary>
    /// Creates an object before it throws, so the game has to cope with a partly filled scene and
    /// not merely an empty one.
    /// </summary>
    private static void Broken(string scene) => SceneManager.Register(scene, _ =>
    {
        new GameObject("half built");
        throw new InvalidDataException("its data is gone");
    });

    [Fact]
    public void ALevelThatCannotBeBuiltGoesBackToTheMenuAndGivesTheLifeBack()
    {
        BootMenu(r => r.currentLive = 4);
        Broken(GameScenes.Level);
        using var log = new LogCapture();

        GameManage.Instance.ChangeSceneToGame();
        // Waits for all three conditions together, as the menu being loaded does not by itself
        // show that the broken level is gone.
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && MainManager.Instance != null && !IsLoaded(GameScenes.Level), 120));
        Rt.StepSeconds(1f);

        // The count must be back at the starting 4 in memory and on disk, or the player would lose
        // a life after a restart.
        Assert.Equal(4, Data.currentLive);
        Assert.Equal(4, SavedOnDisk().currentLive);
        Assert.Equal(GameState.MainMenu, GameManage.Instance.currentGameState);
        Assert.Null(ProgramRun.WhyTheMenuIsNotUsable());
        Assert.False(GameManage.Instance._loadingFromMenuToGame!.GameObject.ActiveSelf);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("back to the menu"));
        Assert.False(Rt.QuitRequested);
    }

    [Fact]
    public void AMenuThatCannotBeBuiltStopsTheStartRatherThanShowHalfOfIt()
    {
        Boot();
        // Registered after the boot but before any frame is stepped here, so the menu's first load
        // already meets the failing builder.
        Broken(GameScenes.MainMenu);
        using var log = new LogCapture();

        Assert.True(Rt.StepUntil(() => Rt.QuitRequested, 300));

        Assert.Equal(AppExit.Failed, Rt.ExitCode);
        Assert.False(IsLoaded(GameScenes.MainMenu));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("\"MainMenu\"") && m.Contains("cannot go on"));
    }

    [Theory]
    [InlineData("Room_0_Scene")]
    [InlineData(GameScenes.Dialogue)]
    public void ARoomOrDialogueBoxThatCannotBeBuiltLeavesAUsableMenuWithoutIt(string scene)
    {
        Boot();
        Broken(scene);
        using var log = new LogCapture();
        // The first run's opening conversation wants the dialogue box; the menu must not wait on it for ever.
        Assert.True(Rt.StepUntil(() => MainManager.Instance is { storyStepsStarted: > 0 }, 600), "the menu never came up");
        Rt.StepSeconds(2f);
        Assert.False(VelorinMatch.Loading.LoadingManager.Instance!.IsLoading);
        Assert.False(Rt.QuitRequested);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("goes on without it"));
        // An error that mentions an exception is accepted only if it carries the builder's own
        // message; any follow-on exception from the missing scene fails the test.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("Exception") && !m.Contains("its data is gone"));
        Assert.True(MainManager.Instance!._bottomUiManage != null);
    }

    [Fact]
    public void ASavedRoomBeyondTheShippedRoomsIsClampedWithALine()
    {
        using var log = new LogCapture();
        BootMenu(r => r.currentRoom = 99);
        // Room numbers start at zero, so 99 is brought down to the count minus one, and the scene
        // loaded must be that same room.
        var rooms = VelorinMatch.Room.RoomManager.Instance.listDataRoom.RoomList.Count;
        Assert.Equal(rooms - 1, Data.currentRoom);
        Assert.True(IsLoaded(GameScenes.Room(rooms - 1)));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("saved room 99"));
    }
}
