/*
 * Plays levels through pointer input and checks the board, the move counter and the end of the
 * level. Small hand-built boards cover single gestures such as a swap, a tap, an abandoned drag or
 * a pin, while a shipped level is played to its win with moves taken from the hint search. The
 * last group runs out of moves to reach the continue offer and then buys or declines it. Tests
 * load a level, send gestures, let the board settle and only then read slots and counters.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.LevelLoses;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class LevelPlayTests : LevelSceneApp
{
    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>
    /// The cast relies on the move limit being the first lose condition of the loaded level.
    /// </summary>
    private LimitedMoves Moves => (LimitedMoves)Game.LevelLoses[0];

    /// <summary>Swapping (0, 2) with (1, 2) makes four of colour 1 on the top row: (0, 0) to (0, 3).</summary>
    private static int[,] LineOfFourBoard()
    {
        // Colour 1 already stands at (0, 3), so three more cells are enough: two on the top row
        // and one at (1, 2), waiting below the gap.
        var items = Levels.NoMatch();
        items[0, 0] = 1;
        items[0, 1] = 1;
        items[1, 2] = 1;
        return items;
    }

    private void AssertFull()
    {
        // Only slots of group 1 have to be filled after a refill; the others may stay empty.
        foreach (var slot in Slots)
            if (slot.State.GroupId == 1) Assert.True(slot.HasItem, $"{slot} is empty");
    }

    [Fact]
    public void ADragOntoANeighbourSwapsAMatchCostsAMoveAndATapFiresThePowerUpItMade()
    {
        LoadLevel(Levels.Of(LineOfFourBoard()));
        WaitForPlay();

        Drag(P(0, 2), P(1, 2));
        Settle();

        // The swap costs one of the 20 moves. The 4 that stood at (0, 2) is now at (1, 2), and the
        // line of four leaves power-up 100 in the cell the swap completed.
        Assert.Equal(19, Moves.currentMoves);
        Assert.Equal("19", Hud._movePanel!.text!.Text);
        Assert.Equal(4, Slots[1, 2].ItemId);
        Assert.Equal(100, Slots[0, 2].ItemId);
        AssertFull();

        // Held by reference, so that the check after the tap can tell a fired power-up from one
        // that merely stayed in place.
        var scissors = Slots[0, 2].Item;
        Tap(P(0, 2));
        Settle();

        Assert.Equal(18, Moves.currentMoves);
        Assert.NotSame(scissors, Slots[0, 2].Item);
        Assert.False(Slots[0, 2].HasItem && Slots[0, 2].ItemId == 100);
        AssertFull();
    }

    [Fact]
    public void ADragThatLeavesTheBoardOrSkipsACellSwapsNothing()
    {
        LoadLevel(Levels.Of(LineOfFourBoard()));
        WaitForPlay();
        var top = Slots[0, 2].Item;

        // Two cells to the right keeps the drag going; moving on to the neighbour below then swaps.
        Pointer(PointerPhase.Down, ScreenOf(P(0, 2)));
        Pointer(PointerPhase.Drag, ScreenOf(P(0, 4)));
        Assert.True(Game.IsDragMode);
        // Row -2 lies above the board. Reaching it ends drag mode before the pointer is released,
        // so the release has nothing left to swap.
        Pointer(PointerPhase.Drag, ScreenOf(P(-2, 4)));
        Assert.False(Game.IsDragMode);
        Pointer(PointerPhase.Up, ScreenOf(P(-2, 4)));
        Settle();

        Assert.Same(top, Slots[0, 2].Item);
        Assert.Equal(20, Moves.currentMoves);
        // An abandoned drag must also take the highlight off the item it started on.
        Assert.Equal(0f, ((StageItem)top!).SpriteRenderer!.GetFloat(Engine.Rendering.ShaderProperties.HighlightPower));
    }

    [Fact]
    public void APinHoldsTheBoardWhileItsEffectRunsAndClearsOneColour()
    {
        var items = Levels.NoMatch();
        items[4, 4] = 103;
        LoadLevel(Levels.Of(items));
        // Maps each item's serial number to its colour before the pin fires, because afterwards
        // the slots no longer tell which items were there.
        var serials = Slots.Cast<IStageGridSlot>().Where(s => s.HasItem).ToDictionary(s => s.ItemIncrementId, s => s.ItemId);

        Tap(P(4, 4));
        Assert.True(Game.isUsingPin);
        // The game picks the colour itself, so the test reads it while the effect runs; the list
        // is empty again once the board has settled.
        var colour = Assert.Single(Game.idColorToPin);
        var before = serials.Where(kv => kv.Value == colour).Select(kv => kv.Key).ToList();
        Assert.NotEmpty(before);
        // This drag is made while the pin still holds the board. Only the tap may be charged,
        // which leaves 19 of 20 moves.
        Drag(P(0, 0), P(0, 1));
        Settle();

        Assert.False(Game.isUsingPin);
        Assert.Empty(Game.idColorToPin);
        // Items come back from the pool with new serial numbers: none of the pinned ones stands any more.
        var standing = Slots.Cast<IStageGridSlot>().Where(s => s.HasItem).Select(s => s.ItemIncrementId).ToList();
        Assert.All(before, id => Assert.DoesNotContain(id, standing));
        Assert.Equal(19, Moves.currentMoves);
    }

    [Fact]
    public void ASwapThatMatchesNothingGoesBackAndCostsNothing()
    {
        LoadLevel(Levels.Of(LineOfFourBoard()));
        WaitForPlay();
        // Comparing references rather than colours proves that the two items themselves returned
        // to their cells.
        var a = Slots[5, 5].Item;
        var b = Slots[5, 6].Item;

        Drag(P(5, 5), P(5, 6));
        Settle();

        Assert.Same(a, Slots[5, 5].Item);
        Assert.Same(b, Slots[5, 6].Item);
        Assert.Equal(20, Moves.currentMoves);
    }
}

/// <summary>
/// Uses the game's own hint search as the player, so a shipped level can be won without a scripted
/// list of moves.
/// </summary>
[Collection(AppStateCollection.Name)]
public class ShippedLevelPlayTests : LevelSceneApp
{
    /// <summary>Plays a shipped level to its end through the pointer, always taking the possible move that moves the
    /// most-wanted colour, or else the first one the hint search offers.</summary>
    private EndResult PlayToTheEnd(int level, int maxMoves = 80)
    {
        LoadShipped(level);
        WaitForPlay();
        var hint = VelorinMatch.GameModes.AppContext.GetGameBoardHint();
        for (var move = 0; move < maxMoves && End.Result == null; move++)
        {
            Settle();
            // Settling can itself end the level through falling matches, so the result is checked
            // again before another move is looked for.
            if (End.Result != null) break;
            var board = Game.GameBoard;
            var found = hint.Detect(board, Positions());
            // A settled board is expected to offer a move; finding none fails the test here
            // instead of at the fallback pick below.
            Assert.NotEmpty(found.AlmostSolvedSequences);
            // Goal entries still above zero are the colours worth collecting; finished ones drop
            // out of the set on each turn.
            var wanted = Game.LevelGoals.OfType<VelorinMatch.GameModes.Common.LevelGoals.CollectItems>().SelectMany(g => g.ItemCollect)
                .Where(e => e.totalTile > 0).Select(e => e.indexTile).ToHashSet();
            // The item in the first slot of the nearly complete line gives the colour the move
            // would clear. If no move serves a wanted colour, the first one found keeps the game
            // going.
            var pick = found.AlmostSolvedSequences.FirstOrDefault(m => m.OriginGridSlot.HasItem && wanted.Contains(m.AlmostSolvedGridSlots[0].ItemId))
                       ?? found.AlmostSolvedSequences.First();
            Drag(pick.OriginGridSlot.GridPosition, pick.TargetDirectionGridSlot.GridPosition);
        }

        // The last move may still be playing out when the loop stops, so the result gets up to
        // 6000 further frames.
        Assert.True(Rt.StepUntil(() => End.Result != null, 6000), "the level never ended");
        return End.Result!.Value;
    }

    private GridPosition[] Positions()
    {
        var list = new List<GridPosition>();
        // Leaves out cells of group 0, empty cells and obstacles, so the hint search starts only
        // from items that could be moved.
        foreach (var slot in Slots)
            if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle) list.Add(slot.GridPosition);
        return list.ToArray();
    }

    [Fact]
    public void TheFirstLevelIsPlayedFromItsFirstMoveToItsWinThroughThePointer()
    {
        var result = PlayToTheEnd(1);

        Assert.Equal(EndResult.Win, result);
        Assert.All(Hud.GetGoalState().Where(w => w.GameObject.ActiveSelf), w => Assert.True(w.totalState <= 0));
        Assert.True(((LimitedMoves)Game.LevelLoses[0]).currentMoves >= 0);
        // The result is set before the mode sequence has moved on, so reaching the reset mode
        // needs its own wait.
        Assert.True(Rt.StepUntil(() => EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.App>()!.ActiveMode is VelorinMatch.GameModes.Common.GameModes.GameResetMode, 3000));
    }
}

[Collection(AppStateCollection.Name)]
public class ContinueOfferTests : LevelSceneApp
{
    private void OutOfMoves()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var items = Levels.NoMatch();
        items[0, 0] = items[0, 1] = items[1, 2] = 1;
        var level = Levels.Of(items, moves: 1);
        // One move that matches colour 1 cannot bring in 80 of colour 3, so the level runs out of
        // moves and makes the offer instead of being won.
        level.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = 3, totalTile = 80, isColor = true }];
        LoadLevel(level);
        SaveDataManager.Instance.saveData.coin = 2000;
        Drag(new GridPosition(0, 2), new GridPosition(1, 2));
        Assert.True(Rt.StepUntil(() => End.panelFail!.ActiveSelf, 1200), "no continue offer came");
    }

    [Fact]
    public void ABoughtContinueGivesFiveMovesForItsPriceAndTheNextCostsMore()
    {
        OutOfMoves();
        Assert.Equal(900, EndGameplayPanel.ContinuePrice());

        Registry.OnPlayAgain();

        Assert.False(End.panelFail!.ActiveSelf);
        // 2000 coins less the price of 900 leave 1100. The price then depends on the resumes
        // already used: 900 at none, 1900 after one.
        Assert.Equal(1100, SaveDataManager.Instance.saveData.coin);
        Assert.Equal(1, Hub.totalResume);
        Assert.Equal(1900, EndGameplayPanel.ContinuePrice());
        // The moves arrive some frames after the purchase; none were left, so the total becomes
        // exactly five.
        Assert.True(Rt.StepUntil(() => ((VelorinMatch.GameModes.Common.LevelLoses.LimitedMoves)Game.LevelLoses[0]).GetTotalMove() == 5, 600));
        Assert.Equal("5", Hud._movePanel!.text!.Text);
        Assert.Null(End.Result);
    }

    [Fact]
    public void TooFewCoinsTakeNothingAndGivingUpLosesTheLevel()
    {
        OutOfMoves();
        // Below the price of 900, so the purchase must be refused without touching the coins.
        SaveDataManager.Instance.saveData.coin = 100;

        Registry.OnPlayAgain();
        Assert.Equal(100, SaveDataManager.Instance.saveData.coin);

        Registry.OnClickCancelPlayAgain();
        Assert.True(Rt.StepUntil(() => End.Result != null, 600));
        Assert.Equal(EndResult.Lose, End.Result);
        Assert.True(Renderer.IsCheckGameDone());
        Assert.False(End.panelFail!.ActiveSelf);
    }
}
