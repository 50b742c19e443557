namespace VelorinMatch.SavedData;

/// <summary>
/// The range of every number of the record that play can reach: the level within the levels there are (one past
/// the last is the wait for more), balances and stock within the wallet's range, lives within the most a record can
/// hold. The save file's record is brought into these bounds when it is read; a cloud copy outside them is refused.
/// </summary>
public readonly record struct SaveBounds(int Levels, int MostLives)
{
    /// <summary>The bounds of this game: its shipped and saved levels and its lives maximum.</summary>
    public static SaveBounds OfGame() =>
        new(GameManage.HasInstance ? GameManage.Instance._levelSo.jsonFileLevel.Length : int.MaxValue - 1, Wallet.MostLives);

    /// <summary>The first value outside its range, named with its value; null when every value is inside.</summary>
    public string? Problem(SerializableSaveData record)
    {
        string? problem = null;
        Walk(record, (name, value, min, max) =>
        {
            if (problem == null && (value < min || value > max)) problem = $"{name} {value} is outside {min} to {max}";
            return value;
        });
        return problem;
    }

    /// <summary>Brings every value into its range; what was changed, one entry a value ("coin -5 to 0").</summary>
    public List<string> Clamp(SerializableSaveData record)
    {
        var changed = new List<string>();
        Walk(record, (name, value, min, max) =>
        {
            if (value >= min && value <= max) return value;
            var kept = Math.Clamp(value, min, max);
            changed.Add($"{name} {value} to {kept}");
            return kept;
        });
        return changed;
    }

    private void Walk(SerializableSaveData r, Func<string, long, long, long, long> at)
    {
        r.currentLevel = (int)at(nameof(r.currentLevel), r.currentLevel, 1, Levels + 1L);
        r.coin = (int)at(nameof(r.coin), r.coin, 0, Wallet.MaxBalance);
        r.lastCoin = (int)at(nameof(r.lastCoin), r.lastCoin, 0, Wallet.MaxBalance);
        r.currentStar = (int)at(nameof(r.currentStar), r.currentStar, 0, Wallet.MaxBalance);
        r.lastStar = (int)at(nameof(r.lastStar), r.lastStar, 0, Wallet.MaxBalance);
        r.crowns = at(nameof(r.crowns), r.crowns, 0, Wallet.MaxBalance);
        r.currentLive = (int)at(nameof(r.currentLive), r.currentLive, 0, MostLives);
        r.currentRoom = (int)at(nameof(r.currentRoom), r.currentRoom, 0, int.MaxValue);
        for (var i = 0; i < r.powerUpExist.Count; i++)
        {
            if (r.powerUpExist[i] is not { } p) continue;
            p.totalPowerup = (int)at($"{nameof(r.powerUpExist)}[{i}].{nameof(p.totalPowerup)}", p.totalPowerup, 0, Wallet.MaxBalance);
        }
        for (var i = 0; i < r.boosterUpExist.Count; i++)
        {
            if (r.boosterUpExist[i] is not { } b) continue;
            b.totalPowerup = (int)at($"{nameof(r.boosterUpExist)}[{i}].{nameof(b.totalPowerup)}", b.totalPowerup, 0, Wallet.MaxBalance);
        }
    }
}
