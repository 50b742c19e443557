/*
 * Changes coins, stars, lives and stock in a booted app and compares three views of the result:
 * the save data in memory, the save file on disk and the changes announced through Wallet.Changed.
 * StartApp must come first, as it boots the app and subscribes the listener that fills _heard. The
 * event is static, so Dispose unsubscribes again.
 */
using Match3.TestSupport;
using VelorinMatch.Converter;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script;

[Collection(AppStateCollection.Name)]
public sealed class WalletTests : HeadlessApp
{
    private readonly List<(WalletItem Item, int Delta)> _heard = new();

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    /// <summary>
    /// Decrypts and parses the file anew, so it shows what was really written and not what memory
    /// holds.
    /// </summary>
    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    private void Listen(WalletItem item, int delta) => _heard.Add((item, delta));

    private void StartApp()
    {
        Boot();
        Rt.Step();
        // Subscribed after the boot and its first frame, so changes announced during startup do
        // not end up in _heard.
        Wallet.Changed += Listen;
    }

    public override void Dispose()
    {
        // Removing a handler that was not added does nothing, so this also works for a test that
        // never called StartApp.
        Wallet.Changed -= Listen;
        base.Dispose();
    }

    [Fact]
    public void CoinsAndStarsAreSavedAndTheirShownMarkFollowsUnlessTheGainIsShownLater()
    {
        StartApp();
        Wallet.AddCoins(300);
        Wallet.TakeCoins(120);
        Assert.Equal((180, 180), (Data.coin, Data.lastCoin));
        Wallet.AddCoins(50, showLater: true);
        Assert.Equal((230, 180), (Data.coin, Data.lastCoin));
        Wallet.AddStars(4, showLater: true);
        // Taking brings the shown mark up to date even after a gain held back: the stars go from
        // (4, 0) to (3, 3), not to (3, 0).
        Wallet.TakeStars(1);
        Assert.Equal((3, 3), (Data.currentStar, Data.lastStar));

        var disk = SavedOnDisk();
        Assert.Equal((230, 180, 3), (disk.coin, disk.lastCoin, disk.currentStar));
        Assert.Equal([(WalletItem.Coins, 300), (WalletItem.Coins, -120), (WalletItem.Coins, 50), (WalletItem.Stars, 4), (WalletItem.Stars, -1)], _heard);
    }

    // However large the amount, from whatever source, a balance stays between 0 and the ceiling: nothing wraps.
    [Theory]
    [InlineData(123, int.MaxValue, false, 999_999_999)]
    [InlineData(123, -1_000_000, false, 0)]
    [InlineData(999_999_990, 50, false, 999_999_999)]
    [InlineData(123, 500, true, 0)]
    [InlineData(123, int.MinValue, true, 999_999_999)]
    public void CoinsStarsAndStockStayBetweenZeroAndTheCeiling(int start, int amount, bool take, int expected)
    {
        StartApp();
        Data.coin = Data.lastCoin = Data.currentStar = Data.lastStar = start;
        Data.powerUpExist[0].totalPowerup = Data.boosterUpExist[0].totalPowerup = start;

        if (take)
        {
            Wallet.TakeCoins(amount);
            Wallet.TakeStars(amount);
        }
        else
        {
            Wallet.AddCoins(amount);
            // Stars are added with showLater and coins without, so one run covers both: lastCoin
            // follows the balance while lastStar stays at start.
            Wallet.AddStars(amount, showLater: true);
            SaveDataManager.Instance.AddPoWerUp(0, amount);
            SaveDataManager.Instance.AddBooster(0, amount);
            Assert.Equal((expected, expected), (Data.powerUpExist[0].totalPowerup, Data.boosterUpExist[0].totalPowerup));
        }

        Assert.Equal((expected, expected, expected, take ? expected : start), (Data.coin, Data.lastCoin, Data.currentStar, Data.lastStar));
        Assert.Equal(expected, SavedOnDisk().coin);
        // The announced change is the one made, not the one asked for: 999,999,990 plus 50 is
        // announced as 9. Taking int.MinValue counts as a gain up to the ceiling, though its
        // negation overflows an int.
        Assert.Equal([(WalletItem.Coins, expected - start), (WalletItem.Stars, expected - start)], _heard);
    }

    /// <summary>
    /// The last column is the change really made. The usual maximum is 5, so 4 + 3 gives 5 and
    /// makes 1, while the extra maximum lets it reach 7. A count of 8 is pulled down to 5 even by a
    /// change of 0, which makes -3.
    /// </summary>
    [Theory]
    [InlineData(4, int.MaxValue, false, false, 5, 1)]
    [InlineData(4, 3, false, false, 5, 1)]
    [InlineData(4, 3, false, true, 7, 3)]
    [InlineData(1, -3, false, false, 0, -1)]
    [InlineData(4, -1, true, false, 4, 0)]
    [InlineData(8, 0, false, false, 5, -3)]
    public void LivesStayBetweenZeroAndTheMaximumAndNoneIsTakenWhileInfinite(int lives, int change, bool infinite, bool extra, int expected, int made)
    {
        StartApp();
        // Both modes are stored as the text of their expiry time, so an hour from now means
        // active.
        var later = global::Utilities.DateTimeToString(Clock.Now.AddHours(1));
        Data.currentLive = lives;
        if (infinite) Data.expiredInfiniteModeTime = later;
        if (extra) Data.expiredExtraMaxLiveTime = later;

        Assert.Equal(made, Wallet.ChangeLives(change));
        Assert.Equal(expected, Data.currentLive);
        if (infinite)
        {
            // A refused change writes and announces nothing.
            Assert.Empty(_heard);
            return;
        }
        Assert.Equal(expected, SavedOnDisk().currentLive);
        Assert.Equal((WalletItem.Lives, made), _heard.Single());
    }

    [Fact]
    public void ABrokenListenerIsLoggedAndTheOthersStillHear()
    {
        StartApp();
        using var log = new LogCapture();
        Action<WalletItem, int> broken = (_, _) => throw new InvalidOperationException("boom");
        // Handlers run in the order they were added. Listen is moved behind the broken one,
        // because in front of it Listen would hear the change even if the exception stopped the
        // rest.
        Wallet.Changed -= Listen;
        Wallet.Changed += broken;
        Wallet.Changed += Listen;
        try
        {
            Wallet.AddCoins(10);
        }
        finally
        {
            // The event outlives this test, so the throwing handler has to go even when the
            // assertion path fails.
            Wallet.Changed -= broken;
        }
        Assert.Equal((WalletItem.Coins, 10), _heard.Single());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Wallet]") && m.Contains("boom"));
    }
}
