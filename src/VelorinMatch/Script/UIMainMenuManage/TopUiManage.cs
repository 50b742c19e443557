using System.Globalization;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>The menu's top bar: lives with their timer, stars, coins and the settings button. Its named changes of
/// stars, coins and lives go through the <see cref="Wallet"/>, which writes the save file.</summary>
public class TopUiManage : Behaviour
{
    public const string InfiniteText = "∞";

    public Label? _txtUpdateTime;
    /// <summary>The lives count; the button on its object or its nearest parent is the heart button.</summary>
    public Label? _txtUpdateLive;
    public Label? _txtUpdateStar;
    public Label? _txtUpdateCoin;
    public Image? _imgInfiniteLive;
    /// <summary>Lifts the star counter above overlays while its sorting is overridden.</summary>
    public Canvas? _canvasStar;
    public GameObject? _panel;

    private Button? _heartButton;

    /// <summary>Lives granted whose hearts have still to land: the count leaves them out until they do.</summary>
    public int LivesToLand { get; private set; }

    private static SaveDataManager Save => SaveDataManager.Instance;
    private static SerializableSaveData Data => Save.saveData;
    private static LiveManage? Lives => GameManage.HasInstance ? GameManage.Instance._liveManage : null;

    /// <summary>True while infinite lives run.</summary>
    public static bool IsInfiniteLive => Wallet.IsInfiniteLives;

    /// <summary>The lives maximum: the normal one, plus the extra while the extra maximum runs.</summary>
    public static int MaxLives => Wallet.MaxLives;

    protected override void Start()
    {
        UpdateLiveText(Data.currentLive);
        Wallet.Changed += OnWalletChanged;
        var lives = Lives;
        if (lives != null)
        {
            if (lives.TimerText.Length > 0) UpdateTimerText(lives.TimerText);
            lives.CheckGetLive();
            lives.CheckInfiniteMode();
            lives.CheckExtraMaxLiveMode();
        }
        _heartButton = FindHeartButton();
        _heartButton?.OnClick.AddListener(OnHeartButton);
    }

    protected override void OnDestroy()
    {
        Wallet.Changed -= OnWalletChanged;
        _heartButton?.OnClick.RemoveListener(OnHeartButton);
    }

    /// <summary>Lives show the record at once, wherever they changed, but for the lives a fly-in has still to land.
    /// Coins and stars spent show at once too; gains are counted up by the fly-in that shows them.</summary>
    private void OnWalletChanged(WalletItem item, int delta)
    {
        switch (item)
        {
            case WalletItem.Lives:
                UpdateLiveText(Data.currentLive);
                break;
            case WalletItem.Coins when delta < 0:
                UpdateCoinText(Data.coin);
                break;
            case WalletItem.Stars when delta < 0:
                UpdateStarText(Data.currentStar);
                break;
        }
    }

    private Button? FindHeartButton()
    {
        for (var t = _txtUpdateLive?.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button != null) return button;
        }
        return null;
    }

    // While infinite lives run there is nothing to refill, so the heart does nothing.
    private void OnHeartButton()
    {
        if (IsInfiniteLive) return;
        Lives?.OpenPanelLives();
    }

    /// <summary>Lives just granted that a fly-in is to show: the count stays without them until their hearts land
    /// (<see cref="LandLives"/>).</summary>
    public void HoldLives(int lives)
    {
        if (lives <= 0) return;
        LivesToLand += lives;
        UpdateLiveText(Data.currentLive);
    }

    /// <summary>Hearts of a fly-in have landed: that many held lives join the count (never more than are held).</summary>
    public void LandLives(int lives)
    {
        LivesToLand -= Math.Clamp(lives, 0, LivesToLand);
        UpdateLiveText(Data.currentLive);
    }

    /// <summary>Shows the lives count less the lives still to land, "∞" while infinite lives run; a count above the
    /// maximum is ignored, a negative one shows 0.</summary>
    public void UpdateLiveText(int amount)
    {
        if (amount > MaxLives) return;
        var text = IsInfiniteLive ? InfiniteText : Math.Max(0, amount - LivesToLand).ToString(CultureInfo.InvariantCulture);
        var infinite = text == InfiniteText;
        if (_txtUpdateLive != null)
        {
            _txtUpdateLive.Text = text;
            _txtUpdateLive.GameObject.SetActive(!infinite);
        }
        _imgInfiniteLive?.GameObject.SetActive(infinite);
    }

    public void UpdateTimerText(string timer)
    {
        if (_txtUpdateTime != null) _txtUpdateTime.Text = timer;
    }

    public void ShowLastStar() => UpdateStarText(Data.lastStar);

    public void UpdateStarText(int amount)
    {
        if (_txtUpdateStar != null) _txtUpdateStar.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLastCoin() => UpdateCoinText(Data.lastCoin);

    public void UpdateCoinText(int amount)
    {
        if (_txtUpdateCoin != null) _txtUpdateCoin.Text = Utility.ToAbbreviateString(amount);
    }

    /// <summary>The shown star total catches up with the record, so the next menu entry flies nothing for it.</summary>
    public void UpdateLastStar() => Wallet.MarkStarsShown();

    public void UpdateLastCoin() => Wallet.MarkCoinsShown();

    // The changes below do not test the balance: callers that take stars or coins check it first. Each one moves the
    // shown mark with it, so the next menu entry flies nothing for it.

    public void UpdatePlusStart(int startValue) => Wallet.AddStars(startValue);

    public void UpdateReduceStart(int startValue) => Wallet.TakeStars(startValue);

    public void UpdatePlusCoin(int coint) => Wallet.AddCoins(coint);

    public void UpdateReduceCoin(int coint) => Wallet.TakeCoins(coint);

    /// <summary>Adds lives up to the maximum and saves; at the maximum the regeneration countdown stops.</summary>
    public void UpdatePlusLive(int liveValue)
    {
        Wallet.ChangeLives(liveValue);
        if (Data.currentLive >= MaxLives) Lives?.StopCountDown();
    }

    /// <summary>Takes lives (the size of <paramref name="liveValue"/>, whichever sign it is given with) and saves.</summary>
    public void UpdateReduceLive(int liveValue) => Wallet.ChangeLives(-Math.Abs(liveValue));

    public void OperatePanellLive() => Lives?.OpenPanelLives();

    public void OperatePanelSetting() => MainManager.Instance?._SettingManage?.OperatePanelSetting();

    public void OperateCanvasStar(bool isActive)
    {
        if (_canvasStar != null) _canvasStar.OverrideSorting = isActive;
    }

    public void setPanel(bool activate) => _panel?.SetActive(activate);
}
