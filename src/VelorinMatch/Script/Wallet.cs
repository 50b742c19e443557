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
/// the lives component forward here.
/// </summary>
public static class Wallet
{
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
    public static void AddCoins(int amount, bool showLater = false)
    {
        Data.coin += amount;
        if (!showLater) Data.lastCoin = Data.coin;
        Commit(WalletItem.Coins, amount);
    }

    /// <summary>Takes coins; callers check the balance first.</summary>
    public static void TakeCoins(int amount) => AddCoins(-amount);

    /// <summary>Adds stars, with the shown mark as for coins.</summary>
    public static void AddStars(int amount, bool showLater = false)
    {
        Data.currentStar += amount;
        if (!showLater) Data.lastStar = Data.currentStar;
        Commit(WalletItem.Stars, amount);
    }

    /// <summary>Takes stars; callers check the balance first.</summary>
    public static void TakeStars(int amount) => AddStars(-amount);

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
        Data.currentLive = Math.Clamp(before + addition, 0, MaxLives);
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
