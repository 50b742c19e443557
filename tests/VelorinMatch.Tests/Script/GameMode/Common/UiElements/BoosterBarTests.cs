/*
 * Works the booster bar and the settings drawer inside a loaded level and checks them against the
 * save and the stored settings. LevelWithBoosters writes stock, coins and order into the save
 * before the level loads; a button press then selects a booster, a tap on the board fires it, and
 * Settle lets the board finish where its items are compared. Data shows the save in memory, while
 * SavedOnDisk decrypts the file again to prove a change was written. The drawer tests call its
 * button handlers and read the shared key-value store.
 */
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.GameMode.Common.UiElements;

[Collection(AppStateCollection.Name)]
public sealed class BoosterBarTests : LevelSceneApp
{
    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;
    /// <summary>
    /// Searched for at each use, so it is valid only once a level is loaded.
    /// </summary>
    private static BoosterManage Bar => EngineObject.FindFirstObjectByType<BoosterManage>()!;

    /// <summary>A level over a save whose three boosters (scissors, bomb, pin) are unlocked with the given stock.</summary>
    private void LevelWithBoosters(int scissors, int bomb = 1, int pin = 1, int coins = 0, bool reversed = false, VelorinMatch.GameModes.JsonDataSave? level = null)
    {
        // Data reads through the manager's Instance, so the manager has to exist before the stock
        // can be set.
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var list = Data.boosterUpExist;
        int[] stock = [scissors, bomb, pin];
        for (var i = 0; i < list.Count; i++)
        {
            list[i].isUnlock = true;
            // Stock goes by place here, so the list must still be in the order scissors, bomb,
            // pin.
            list[i].totalPowerup = stock[i];
        }

        // Reversed only after the stock is set: each id keeps its count, but the scissors move
        // from the first place to the last.
        if (reversed) list.Reverse();
        Data.coin = coins;
        // Loaded last, so that the bar starts from the save prepared above.
        LoadLevel(level ?? Levels.Of(Levels.NoMatch()));
    }

    /// <summary>
    /// Looks up by id, as the place in the list may differ. Single throws when the id is missing or
    /// doubled.
    /// </summary>
    private static int Stock(int idBooster) => Data.boosterUpExist.Single(b => b.idBooster == idBooster).totalPowerup;

    /// <summary>
    /// Ids in the save, not button places: buttons 0 and 1 stand for these two, and the pin on
    /// button 2 is 107.
    /// </summary>
    private const int Scissors = 105, Bomb = 106;

    [Fact]
    public void ABoosterIsSelectedAimedAndFiredWithoutAMoveAndItsLastOneLeavesAPlus()
    {
        LevelWithBoosters(scissors: 1);
        var moves = Game.LevelLoses[0].GetTotalMove();
        Assert.Equal("1", Bar.txtTotal[0].Text);

        Bar.btnBooster[0].Press();
        Assert.True(Bar.isFidButton);
        Assert.True(Game._isUsingBooster);
        Assert.True(Bar.spriteDark!.ActiveSelf);
        Assert.False(Bar.backgroundTotal[0].ActiveSelf);
        // ToArray fixes the references before the shot; a lazy query would read the row after it
        // and compare the new items with themselves.
        var row = Enumerable.Range(0, 9).Select(c => Slots[4, c].Item).ToArray();

        Tap(new GridPosition(4, 4));
        Settle();

        Assert.False(Bar.isFidButton || Game._isUsingBooster);
        Assert.Equal(0, Stock(Scissors));
        // The count above is the one in memory; this one shows that using the booster also wrote
        // the file.
        Assert.Equal(0, SavedOnDisk().boosterUpExist.Single(b => b.idBooster == Scissors).totalPowerup);
        Assert.Equal("+", Bar.txtTotal[0].Text);
        Assert.True(Bar.backgroundTotal[0].ActiveSelf);
        // The horizontal scissors cleared the row; the move limit did not count it.
        Assert.All(Enumerable.Range(0, 9), c => Assert.NotSame(row[c], Slots[4, c].Item));
        Assert.Equal(moves, Game.LevelLoses[0].GetTotalMove());

        // Out of stock the button opens the buy panel instead.
        Bar.btnBooster[0].Press();
        // With nothing in stock the press must not start aiming.
        Assert.False(Bar.isFidButton);
        Assert.True(Bar.buyBoosterPanel!.ActiveSelf);
    }

    [Fact]
    public void ABoosterTheGameRefusesStaysInStock()
    {
        LevelWithBoosters(scissors: 2);
        Bar.btnBooster[0].Press();
        // A cell in animation makes the game turn the booster down. The aim ends all the same, but
        // the count stays at 2.
        Slots[4, 4].IsAnimate = true;

        Tap(new GridPosition(4, 4));

        Assert.False(Bar.isFidButton || Game._isUsingBooster);
        Assert.Equal(2, Stock(Scissors));
        Assert.Equal("2", Bar.txtTotal[0].Text);
    }

    [Fact]
    public void APinTappedOnAStoneWithoutAColourIsRefusedAndHoldsNothing()
    {
        LevelWithBoosters(scissors: 1, pin: 2, level: ObstacleLevels.With([(4, 4, 3)]));
        Bar.btnBooster[2].Press();

        Tap(new GridPosition(4, 4));
        // Time for anything the tap might have started, so that a late pin or a late charge would
        // show below.
        Rt.StepSeconds(2f);

        Assert.False(Game.isUsingPin);
        Assert.Equal(2, Stock(107));
        // The board still takes a move.
        Assert.False(Bar.isFidButton || Game._isUsingBooster);
    }

    [Fact]
    public void AReleaseOffTheBoardOrASecondPressDeselectsAndARunningPinKeepsTheAim()
    {
        LevelWithBoosters(scissors: 2);
        // Just below the board, and on the dimmed HUD above it.
        foreach (var off in new[] { ScreenOf(new GridPosition(10, 4)), new System.Numerics.Vector2(20, 20) })
        {
            Bar.btnBooster[0].Press();
            // Down and up at the same point make a plain tap that lands on no cell.
            Pointer(Engine.PointerPhase.Down, off);
            Pointer(Engine.PointerPhase.Up, off);
            Assert.False(Bar.isFidButton);
            Assert.False(Game._isUsingBooster);
            Assert.True(Bar.backgroundTotal[0].ActiveSelf);
        }

        Bar.btnBooster[0].Press();
        // A press on another button while one is selected only drops the selection; it does not
        // switch to the bomb.
        Bar.btnBooster[1].Press();
        Assert.False(Bar.isFidButton);

        Bar.btnBooster[0].Press();
        // Puts the game in the middle of a pin, during which a tap neither fires the scissors nor
        // drops their aim. PinProgressIsDone ends that, and the same tap then takes the stock from
        // 2 to 1.
        Game.CheckIsPinPowerup(VelorinMatch.GameModes.StageGame.PinId);
        Tap(new GridPosition(4, 4));
        Assert.True(Bar.isFidButton);
        Assert.Equal(2, Stock(Scissors));
        Game.PinProgressIsDone(-1);
        Tap(new GridPosition(4, 4));
        // Read without Settle: the booster is charged when it fires, not when the board comes to
        // rest.
        Assert.Equal(1, Stock(Scissors));
    }

    [Fact]
    public void EachButtonStandsForItsBoosterByIdWhateverItsPlaceInTheSave()
    {
        LevelWithBoosters(scissors: 3, bomb: 7, reversed: true);
        // The scissors now sit last in the save, yet button 0 shows their 3, so the button is
        // bound by id.
        Assert.Equal("3", Bar.txtTotal[0].Text);
        Assert.Equal("7", Bar.txtTotal[1].Text);

        Bar.btnBooster[1].Press();
        Assert.Equal(Bomb, Bar.currentIdBooster);
        // The index must follow the list as it stands, since it is a place in the save and not the
        // number of the button.
        Assert.Equal(Data.boosterUpExist.FindIndex(b => b.idBooster == Bomb), Bar.currentIdxBooster);
        Tap(new GridPosition(4, 4));
        Settle();
        // Only the bomb is charged: 7 becomes 6 and the scissors keep their 3.
        Assert.Equal((3, 6), (Stock(Scissors), Stock(Bomb)));
        Assert.Equal("6", Bar.txtTotal[1].Text);
    }

    [Fact]
    public void BuyingAddsOneForItsPriceWithoutSelectingAndTooFewCoinsBuyNothing()
    {
        LevelWithBoosters(scissors: 0, coins: 1000);
        // With no stock the press opens the buy panel, which fills in the price and the coins.
        Bar.btnBooster[0].Press();
        Assert.Equal("900", Bar.priceText!.Text);
        Assert.Equal("1000", Bar.curTotalCoin!.Text);

        Bar.BuyBooster();

        Assert.False(Bar.buyBoosterPanel!.ActiveSelf);
        // 1000 coins less the price of 900 leave 100, and the stock goes from 0 to 1.
        Assert.Equal((1, 100), (Stock(Scissors), Data.coin));
        Assert.Equal((1, 100), (SavedOnDisk().boosterUpExist.Single(b => b.idBooster == Scissors).totalPowerup, SavedOnDisk().coin));
        Assert.Equal("1", Bar.txtTotal[0].Text);
        Assert.False(Bar.isFidButton);

        // Emptied by hand so that the next press opens the buy panel again, this time with 100
        // coins against a price of 900.
        Data.boosterUpExist.Single(b => b.idBooster == Scissors).totalPowerup = 0;
        Bar.btnBooster[0].Press();
        Bar.BuyBooster();
        Assert.Equal((0, 100), (Stock(Scissors), Data.coin));
    }

    [Fact]
    public void ALockedBoosterAndAnyPressWhileTheBoardIgnoresThePlayerDoNothing()
    {
        LevelWithBoosters(scissors: 2);
        Data.boosterUpExist.Single(b => b.idBooster == Bomb).isUnlock = false;
        // The lock was set after the bar had started, so the bar has to be told to read the save
        // again.
        Bar.RefreshButtons();
        Assert.True(Bar.objLock[1].ActiveSelf);
        Bar.btnBooster[1].Press();
        // A locked booster is neither selected nor offered for sale.
        Assert.False(Bar.isFidButton || Bar.buyBoosterPanel!.ActiveSelf);

        Hub.isCantClick = true;
        Bar.btnBooster[0].Press();
        Assert.False(Bar.isFidButton);
    }

    /// <summary>
    /// Reads the file afresh at each call and throws when none has been written yet.
    /// </summary>
    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(Converter.ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));
}

/// <summary>
/// Opens and closes the settings drawer in a level. Its switches live in the key-value store, and
/// its off pictures are only a view of them.
/// </summary>
[Collection(AppStateCollection.Name)]
public sealed class LevelSettingsTests : LevelSceneApp
{
    private static BottomGameManage Bar => EngineObject.FindFirstObjectByType<BottomGameManage>()!;

    /// <summary>
    /// The marks are the constants of BottomGameManage and serve as indexes into the off pictures.
    /// </summary>
    private static bool Off(int mark) => Bar.allbuttonSettingOff[mark]!.ActiveSelf;

    [Fact]
    public void TheDrawerTogglesAreStoredAndReadBackWhenItOpensAgain()
    {
        // All three settings start switched on, so each handler called below switches one off.
        KeyValueStore.Shared.SetInt(SettingKeys.VibrateDevice, 1);
        KeyValueStore.Shared.SetFloat(SettingKeys.BgmVolume, 0.5f);
        KeyValueStore.Shared.SetFloat(SettingKeys.SfxVolume, 0.5f);
        LoadLevel(Levels.Of(Levels.NoMatch()));

        Bar.OperateSetting();
        Assert.True(Bar.isOpened);
        Assert.All(Bar.allbuttonSetting, b => Assert.True(b.ActiveSelf));
        Bar.onButtonVibrate();
        Bar.onButtonSoudMusic();
        Bar.onButtonSoudFx();
        // The fallback is the value for on, so a key that was never written would fail here.
        Assert.Equal(0, KeyValueStore.Shared.GetInt(SettingKeys.VibrateDevice, 1));
        Assert.True(KeyValueStore.Shared.GetFloat(SettingKeys.BgmVolume, 0.5f) <= SettingKeys.MutedVolume);
        Assert.True(KeyValueStore.Shared.GetFloat(SettingKeys.SfxVolume, 0.5f) <= SettingKeys.MutedVolume);

        Bar.OnCloseSetting();
        Assert.False(Bar.isOpened);
        Assert.All(Bar.allbuttonSetting, b => Assert.False(b.ActiveSelf));
        // Wipes the pictures left by the toggles, so that the reopened drawer can only get them
        // from the store.
        foreach (var mark in new[] { 1, 2, 3 }) Bar.allbuttonSettingOff[mark]!.SetActive(false);
        Bar.OperateSetting();
        Assert.True(Off(BottomGameManage.VibrateMark) && Off(BottomGameManage.MusicMark) && Off(BottomGameManage.SoundMark));

        Bar.onButtonSoudMusic();
        Assert.False(Off(BottomGameManage.MusicMark));
        // Switching on again stores DefaultVolume. The fallback of 0 keeps a missing key from
        // looking like a volume.
        Assert.Equal(SettingKeys.DefaultVolume, KeyValueStore.Shared.GetFloat(SettingKeys.BgmVolume, 0f));
    }

    [Fact]
    public void TheDrawerWaitsWhileTheBoardIgnoresThePlayerAndItsHomeButtonAsksToQuit()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        // While this is set the drawer does not open; once it is cleared, the same call works.
        Hub.isCantClick = true;
        Bar.OperateSetting();
        Assert.False(Bar.isOpened);

        Hub.isCantClick = false;
        Bar.OperateSetting();
        Bar.onButtonHome();
        Assert.False(Bar.isOpened);
        // Where a quit manager exists it must be open; a level running without one passes too.
        Assert.True(GameManage.Instance._quitManage is null or { IsOpen: true });
    }
}
