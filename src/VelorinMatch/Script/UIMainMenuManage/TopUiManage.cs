using Engine;
using Engine.UI;

namespace VelorinMatch;

/// <summary>The menu's top bar: the lives count and timer, the stars and the coins, and the one place where the menu
/// adds lives and takes coins.</summary>
public class TopUiManage : Behaviour
{
    public const string InfiniteText = "∞";

    public Label? _txtUpdateTime;
    public Label? _txtUpdateLive;
    public Label? _txtUpdateStar;
    public Label? _txtUpdateCoin;
    public GameObject? _imgInfiniteLive;

    private static SavedData.SerializableSaveData Data => SaveDataManager.Instance.saveData;

    public void UpdateLiveText(int amount)
    {
        var lives = LiveManage.Current;
        var maximum = lives != null ? lives.MaxLives : LiveManage.DefaultMaxLive;
        if (amount > maximum) return;
        var infinite = LiveManage.IsOn(Data.expiredInfiniteModeTime);
        var text = infinite ? InfiniteText : Math.Max(0, amount).ToString(System.Globalization.CultureInfo.InvariantCulture);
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
        if (_txtUpdateStar != null) _txtUpdateStar.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateCoinText(int amount)
    {
        if (_txtUpdateCoin != null) _txtUpdateCoin.Text = Utility.ToAbbreviateString(amount);
    }

    public void UpdateLastCoin()
    {
        Data.lastCoin = Data.coin;
        SaveDataManager.Instance.SaveGame();
    }

    public void UpdateReduceCoin(int coint)
    {
        Data.coin -= coint;
        UpdateLastCoin();
    }

    /// <summary>Adds lives up to the maximum and saves; at the maximum the regeneration countdown stops.</summary>
    public void UpdatePlusLive(int liveValue)
    {
        var lives = LiveManage.Current;
        var maximum = lives != null ? lives.MaxLives : LiveManage.DefaultMaxLive;
        Data.currentLive = Math.Min(Data.currentLive + liveValue, maximum);
        SaveDataManager.Instance.SaveGame();
        if (Data.currentLive >= maximum) lives?.StopCountDown();
    }
}
