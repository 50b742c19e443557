using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>What the wallet holds.</summary>
public enum WalletItem
{
    Coins,
    Stars,
    Lives,
}

/// <summary>
/// The one door through which coins, stars and lives change: each change is made on the save record, written to the
/// save file and announced, so every counter on screen can follow the record at once. The top bar's operations and
/// the lives component forward here. Every balance keeps one range, 0 to <see cref="MaxBalance"/> (lives: 0 to the
/// lives maximum): a change that would leave it stops at its edge with a log line, so no amount wraps a balance.
/// </summary>
public static class Wallet
{
    /// <summary>The ceiling of coins, stars, crowns and the stock of each power-up and booster.</summary>
    public const int MaxBalance = 999_999_999;

    /// <summary><paramref name="balance"/> changed by <paramref name="change"/>, kept between 0 and
    /// <paramref name="max"/>; a sum outside that range (or a balance already outside it) is logged, naming
    /// <paramref name="what"/>, and stops at the edge.</summary>
    public static long Bounded(long balance, long change, long max, string what)
    {
        var sum = (Int128)balance + change;
        if (sum >= 0 && sum <= max) return (long)sum;
        var kept = sum < 0 ? 0 : max;
        Engine.Debug.LogWarning($"[Wallet] {what}: {balance} {(change < 0 ? "-" : "+")} {Int128.Abs(change)} leaves 0 to {max}; kept at {kept}");
        return kept;
    }

    /// <summary>A balance of coins, stars or stock changed by <paramref name="change"/>, kept between 0 and
    /// <see cref="MaxBalance"/>.</summary>
    public static int Bounded(int balance, long change, string what) => (int)Bounded(balance, change, MaxBalance, what);

    /// <summary>The most lives a record can hold: the maximum with the extra of a bought extension.</summary>
    public static int MostLives => LiveManage.Current is { } lives
        ? lives._MaxLive + lives._extraMaxLive
        : LiveManage.DefaultMaxLive + LiveManage.DefaultExtraMaxLive;

    /// <summary>Raised after a change has been saved, with what changed and by how much (0 when nothing did).</summary>
    public static event Action<WalletItem, int>? Changed;

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    public static int Coins => Data.coin;

    public static int Stars => Data.currentStar;

    public static int Lives => Data.currentLive;

    /// <summary>True while infinite lives run: no life is taken then.</summary>
    public static bool IsInfiniteLives => !string.IsNullOrWhiteSpace(Data.expiredInfiniteModeTime);

    /// <summary>The lives maximum: the lives component's, or the shipped one (plus the extra while it runs).</summary>
    public static int MaxLives
    {
        get
        {
            if (LiveManage.Current is { } lives) return lives.MaxLives;
            var extra = !string.IsNullOrWhiteSpace(Data.expiredExtraMaxLiveTime);
            return extra ? LiveManage.DefaultMaxLive + LiveManage.DefaultExtraMaxLive : LiveManage.DefaultMaxLive;
        }
    }

    /// <summary>Adds coins. The shown mark moves with them unless <paramref name="showLater"/>: then the menu flies
    /// the gain in the next time it opens (a level's winnings).</summary>
    public static void AddCoins(int amount, bool showLater = false) => Change(WalletItem.Coins, ref Data.coin, ref Data.lastCoin, amount, showLater);

    /// <summary>Takes coins; callers check the balance first (a take past it stops at 0, with a log line).</summary>
    public static void TakeCoins(int amount) => Change(WalletItem.Coins, ref Data.coin, ref Data.lastCoin, -(long)amount, false);

    /// <summary>Adds stars, with the shown mark as for coins.</summary>
    public static void AddStars(int amount, bool showLater = false) => Change(WalletItem.Stars, ref Data.currentStar, ref Data.lastStar, amount, showLater);

    /// <summary>Takes stars; callers check the balance first (a take past it stops at 0, with a log line).</summary>
    public static void TakeStars(int amount) => Change(WalletItem.Stars, ref Data.currentStar, ref Data.lastStar, -(long)amount, false);

    private static void Change(WalletItem item, ref int balance, ref int shown, long change, bool showLater)
    {
        var before = balance;
        balance = Bounded(before, change, item == WalletItem.Coins ? "coins" : "stars");
        if (!showLater) shown = balance;
        Commit(item, balance - before);
    }

    /// <summary>The shown star total catches up with the record (after the menu has shown the gain); saved.</summary>
    public static void MarkStarsShown()
    {
        Data.lastStar = Data.currentStar;
        Commit(WalletItem.Stars, 0);
    }

    /// <summary>The shown coin total catches up with the record; saved.</summary>
    public static void MarkCoinsShown()
    {
        Data.lastCoin = Data.coin;
        Commit(WalletItem.Coins, 0);
    }

    /// <summary>Changes the lives, kept between 0 and the maximum; nothing is taken while infinite lives run. Returns
    /// the change made.</summary>
    public static int ChangeLives(int addition)
    {
        var before = Data.currentLive;
        if (addition < 0 && IsInfiniteLives) return 0;
        Data.currentLive = (int)Math.Clamp((long)before + addition, 0, MaxLives);
        var made = Data.currentLive - before;
        Commit(WalletItem.Lives, made);
        return made;
    }

    private static void Commit(WalletItem item, int delta)
    {
        SaveDataManager.Instance.SaveGame();
        if (Changed is not { } changed) return;
        // One broken listener must not keep the others (or the caller) from hearing of a change already saved.
        foreach (var listener in changed.GetInvocationList())
        {
            try
            {
                ((Action<WalletItem, int>)listener)(item, delta);
            }
            catch (Exception e)
            {
                Engine.Debug.LogException(e, "Wallet");
            }
        }
    }
}
