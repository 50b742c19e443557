using System.Globalization;
using Engine;
using Engine.UI;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>The menu's top bar: the lives, stars and coins counters, and the one place where the menu adds stars,
/// coins and lives. Holds what the grants need until the bar lands with the menu.</summary>
public class TopUiManage : Behaviour
{
    public const string InfiniteText = "∞";
    /// <summary>Lives above the normal maximum while the extra maximum runs.</summary>
    public const int ExtraMaxLive = 3;

    public Label? _txtUpdateTime;
    public Label? _txtUpdateLive;
    public Label? _txtUpdateStar;
    public Label? _txtUpdateCoin;
    public GameObject? _imgInfiniteLive;
    public GameObject? _panel;

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    private static bool IsOn(string? stored) => !string.IsNullOrWhiteSpace(stored);

    /// <summary>The lives maximum, raised while the extra maximum runs.</summary>
    public static int MaxLives
    {
        get
        {
            var live = GameManage.Instance._liveManage;
            var max = live != null ? live.maxLive : LiveManage.DefaultMaxLive;
            return IsOn(Data.expiredExtraMaxLiveTime) ? max + ExtraMaxLive : max;
        }
    }

    public void UpdateLiveText(int amount)
    {
        if (amount > MaxLives) return;
        var infinite = IsOn(Data.expiredInfiniteModeTime);
        var text = infinite ? InfiniteText : Math.Max(0, amount).ToString(CultureInfo.InvariantCulture);
        if (_txtUpdateLive != null)
        {
            _txtUpdateLive.Text = text;
            _txtUpdateLive.GameObject.SetActive(!infinite);
        }
        _imgInfiniteLive?.SetActive(infinite);
    }

    public void UpdateTimerText(string timer)
    {
        if (_txtUpdateTime != null) _txtUpdateTime.Text = timer;
    }

    public void UpdateStarText(int amount)
    {
        if (_txtUpdateStar != null) _txtUpdateStar.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCoinText(int amount)
    {
        if (_txtUpdateCoin != null) _txtUpdateCoin.Text = Utility.ToAbbreviateString(amount);
    }

    public void UpdateLastStar()
    {
        Data.lastStar = Data.currentStar;
        SaveDataManager.Instance.SaveGame();
    }

    public void UpdateLastCoin()
    {
        Data.lastCoin = Data.coin;
        SaveDataManager.Instance.SaveGame();
    }

    public void UpdatePlusStart(int startValue)
    {
        Data.currentStar += startValue;
        UpdateLastStar();
        SaveDataManager.Instance.SaveGame();
    }

    public void UpdatePlusCoin(int coint)
    {
        Data.coin += coint;
        UpdateLastCoin();
        SaveDataManager.Instance.SaveGame();
    }

    public void UpdateReduceCoin(int coint)
    {
        Data.coin -= coint;
        UpdateLastCoin();
        SaveDataManager.Instance.SaveGame();
    }

    /// <summary>Adds lives up to the maximum and saves.</summary>
    public void UpdatePlusLive(int liveValue)
    {
        Data.currentLive = Math.Min(Data.currentLive + liveValue, MaxLives);
        SaveDataManager.Instance.SaveGame();
    }
}
