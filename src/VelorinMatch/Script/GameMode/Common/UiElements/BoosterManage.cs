using System.Globalization;
using VelorinMatch.SavedData;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// The level's booster buttons: a booster in stock is selected with its button, aimed with the next release on the
/// board and fired there by the game (it costs no move); one out of stock opens the buy panel, paid in coins.
/// Each button stands for one booster by its id, whatever its place in the save record's list.
/// </summary>
public sealed class BoosterManage : Behaviour
{
    public const string PlusText = "+";

    public IInputSystem? _inputSystem;
    public AppContext? _appContext;
    public StageGame? _stageGame;
    public BottomGameManage? _bottomGameManage;
    public IStageGameBoardRenderer? _gameBoardRenderer;
    public Image[] displayButtonBoost = [];
    public Image[] displayImgBooster = [];
    public GameObject[] backgroundTotal = [];
    public GameObject[] objLock = [];
    public Image[] _imgBooster = [];
    public Button[] btnBooster = [];
    public Label[] txtTotal = [];
    public GameObject? buyBoosterPanel;
    public Image? buyBoosterIcon;
    public Button? buyBoosterButton;
    public Label? priceText;
    public Label? curTotalCoin;
    public GameObject? spriteDark;

    /// <summary>The booster each button stands for; the booster data's order when left empty.</summary>
    public PowerUpGroup[] buttonBoosterIds = [];

    public GridPosition _slotDownPosition;
    public bool isFidButton;

    /// <summary>The selected booster's place in the save record's list, -1 when none.</summary>
    public int currentIdxBooster = -1;

    /// <summary>The selected booster's id, -1 when none.</summary>
    public int currentIdBooster = -1;

    /// <summary>The place in the save record's list of the booster shown in the buy panel.</summary>
    public int targetBuyBooster = -1;

    private bool _subscribed;

    private static bool UsesStock => SaveDataManager.HasInstance && SaveDataBoard.instance is not { isEditorPreview: true };

    private static DataBoosterShowSO Data => GameManage.Instance.dtBoostrap;

    private StageGame? Game => _stageGame ??= GameCheck.Current?._stageGame;

    private IStageGameBoardRenderer? Board => _gameBoardRenderer ??= GameCheck.Current?._gameBoard;

    protected override void Start()
    {
        if (buttonBoosterIds.Length == 0) buttonBoosterIds = Array.ConvertAll(Data.dataBooster, b => b.idBoost);
        for (var i = 0; i < btnBooster.Length; i++)
        {
            var button = i;
            btnBooster[i].OnClick.AddListener(() => OnClickBooster(button));
        }

        RefreshButtons();
        spriteDark?.SetActive(false);
        buyBoosterPanel?.SetActive(false);
        ListenToBoard();
        _stageGame ??= GameCheck.Current?._stageGame;
        _gameBoardRenderer ??= GameCheck.Current?._gameBoard;
    }

    /// <summary>Listens to the board's pointer releases (also when the input source arrives after the start).</summary>
    public void ListenToBoard()
    {
        if (_subscribed || _inputSystem == null) return;
        _inputSystem.PointerUp += OnPointerUp;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _inputSystem != null) _inputSystem.PointerUp -= OnPointerUp;
        _subscribed = false;
    }

    // ---- what each button shows ----

    /// <summary>The place of booster <paramref name="idBooster"/> in the save record's list, -1 when it is not there.</summary>
    public static int IndexOfBooster(int idBooster)
    {
        if (!SaveDataManager.HasInstance) return -1;
        var list = SaveDataManager.Instance.saveData.boosterUpExist;
        for (var i = 0; i < list.Count; i++)
            if (list[i].idBooster == idBooster) return i;
        return -1;
    }

    /// <summary>The bar button of booster <paramref name="idBooster"/>, -1 when no button stands for it.</summary>
    public int ButtonOfBooster(int idBooster)
    {
        if (buttonBoosterIds.Length == 0) buttonBoosterIds = Array.ConvertAll(Data.dataBooster, b => b.idBoost);
        for (var i = 0; i < buttonBoosterIds.Length; i++)
            if ((int)buttonBoosterIds[i] == idBooster) return i;
        return -1;
    }

    private int IdOfButton(int button) => button < buttonBoosterIds.Length ? (int)buttonBoosterIds[button] : -1;

    private static SerializableBoosterData? Entry(int index) =>
        index >= 0 && SaveDataManager.HasInstance && index < SaveDataManager.Instance.saveData.boosterUpExist.Count
            ? SaveDataManager.Instance.saveData.boosterUpExist[index]
            : null;

    private static BoosterInLevel? Show(int idBooster)
    {
        foreach (var b in Data.dataBooster)
            if ((int)b.idBoost == idBooster) return b;
        return null;
    }

    private int ButtonOfIndex(int index)
    {
        var entry = Entry(index);
        if (entry == null) return -1;
        for (var i = 0; i < buttonBoosterIds.Length; i++)
            if ((int)buttonBoosterIds[i] == entry.idBooster) return i;
        return -1;
    }

    /// <summary>Every button's picture, lock and stock.</summary>
    public void RefreshButtons()
    {
        for (var i = 0; i < btnBooster.Length; i++)
        {
            if (!UsesStock)
            {
                if (i == 0) ShowUnlocked(i, null);
                else ShowLocked(i);
                continue;
            }

            var id = IdOfButton(i);
            if (At(displayImgBooster, i) is { } picture && Show(id) is { spriteBooster.IsSet: true } show) picture.Sprite = GameSprites.Get(show.spriteBooster.Name!);
            var entry = Entry(IndexOfBooster(id));
            if (entry is { isUnlock: true }) ShowUnlocked(i, entry.totalPowerup);
            else ShowLocked(i);
        }
    }

    private void ShowUnlocked(int button, int? stock)
    {
        At(objLock, button)?.SetActive(false);
        if (At(_imgBooster, button) is { } icon)
        {
            if (Show(IdOfButton(button)) is { spriteBooster.IsSet: true } show) icon.Sprite = GameSprites.Get(show.spriteBooster.Name!);
            icon.GameObject.SetActive(true);
        }

        At(backgroundTotal, button)?.SetActive(stock != null);
        if (stock is { } n) ShowStock(button, n);
    }

    private void ShowLocked(int button)
    {
        At(objLock, button)?.SetActive(true);
        At(_imgBooster, button)?.GameObject.SetActive(false);
        At(backgroundTotal, button)?.SetActive(false);
    }

    private void ShowStock(int button, int stock)
    {
        if (At(txtTotal, button) is { } text) text.Text = stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : PlusText;
    }

    private static T? At<T>(T[] array, int i) where T : class => i >= 0 && i < array.Length ? array[i] : null;

    /// <summary>The tutorial's unlock of a button: the unlocked look with its count.</summary>
    public void OpenBooster(int idx)
    {
        var entry = Entry(IndexOfBooster(IdOfButton(idx)));
        ShowUnlocked(idx, entry?.totalPowerup ?? 0);
    }

    // ---- selecting ----

    private void OnClickBooster(int button)
    {
        if (GameCheck.Current is { isCantClick: true }) return;
        if (isFidButton)
        {
            OnSelectBooster(-1);
            return;
        }

        OnSelectBooster(UsesStock ? IndexOfBooster(IdOfButton(button)) : button);
    }

    /// <summary>Selects the booster at <paramref name="idx"/> of the save record's list (or opens the buy panel when
    /// it is out of stock); a negative index deselects.</summary>
    public void OnSelectBooster(int idx)
    {
        if (idx < 0)
        {
            _bottomGameManage?.DefaultDisplay();
            if (currentIdxBooster >= 0) At(backgroundTotal, UsesStock ? ButtonOfIndex(currentIdxBooster) : currentIdxBooster)?.SetActive(true);
            currentIdxBooster = currentIdBooster = -1;
            spriteDark?.SetActive(false);
            if (Game != null) Game._isUsingBooster = false;
            isFidButton = false;
            return;
        }

        var button = UsesStock ? ButtonOfIndex(idx) : idx;
        var entry = Entry(idx);
        if (UsesStock)
        {
            if (entry is not { isUnlock: true }) return;
            if (entry.totalPowerup <= 0)
            {
                OpenBuyPanel(idx, entry);
                return;
            }
        }

        _bottomGameManage?.DefaultDisplay();
        At(backgroundTotal, button)?.SetActive(false);
        _bottomGameManage?.OpenDisplay(button);
        spriteDark?.SetActive(true);
        if (Game != null) Game._isUsingBooster = true;
        currentIdxBooster = idx;
        currentIdBooster = entry?.idBooster ?? IdOfButton(button);
        isFidButton = true;
    }

    private void OpenBuyPanel(int idx, SerializableBoosterData entry)
    {
        var show = Show(entry.idBooster);
        if (curTotalCoin != null) curTotalCoin.Text = Utility.ToAbbreviateString(Wallet.Coins);
        if (buyBoosterIcon != null && show is { spriteBooster.IsSet: true }) buyBoosterIcon.Sprite = GameSprites.Get(show.spriteBooster.Name!);
        if (priceText != null) priceText.Text = Utility.ToAbbreviateString(show?.priceBooster ?? 0);
        targetBuyBooster = idx;
        buyBoosterPanel?.SetActive(true);
    }

    public void CloseBuyPanel() => buyBoosterPanel?.SetActive(false);

    // ---- aiming and firing ----

    public bool IsPointerOnBoard(Vector3 worldPosition, out GridPosition gridPosition)
    {
        gridPosition = default;
        return Board != null && Board.IsPointerOnBoard(worldPosition, out gridPosition);
    }

    /// <summary>A release on the board fires the selected booster there (not while a pin runs); one elsewhere
    /// deselects it.</summary>
    public void OnPointerUp(object? sender, PointerEventArgs e)
    {
        if (IsPointerOnBoard(e.WorldPosition, out _slotDownPosition))
        {
            if (!isFidButton || Game is { isUsingPin: true }) return;
            RunBooster(_slotDownPosition, currentIdxBooster, currentIdBooster);
            OnSelectBooster(-1);
            return;
        }

        if (isFidButton) OnSelectBooster(-1);
    }

    /// <summary>Fires booster <paramref name="idBoost"/> at <paramref name="gpos"/>; its stock (entry
    /// <paramref name="idxBoost"/>) drops only when the game fired it. Returns whether it fired.</summary>
    public bool RunBooster(GridPosition gpos, int idxBoost, int idBoost)
    {
        var game = Game;
        var fired = game != null && game.CallRunBooster(gpos, gpos, (int)Data.GetIdPowerup((PowerUpGroup)idBoost));
        if (fired && UsesStock && Entry(idxBoost) is { } entry)
        {
            entry.totalPowerup = Wallet.Bounded(entry.totalPowerup, -1, "booster stock");
            ShowStock(ButtonOfIndex(idxBoost), entry.totalPowerup);
            SaveDataManager.Instance.SaveGame();
        }
        else if (!fired)
        {
            Debug.Log($"[BoosterManage] Booster {idBoost} was not fired at {gpos.RowIndex},{gpos.ColumnIndex}; its stock stays");
        }

        if (game != null) game._isUsingBooster = false;
        return fired;
    }

    // ---- buying ----

    /// <summary>The buy panel's button: one more of the shown booster for its price in coins, or the shop (a notice
    /// in a lone scene) when the player cannot pay. The booster is not selected by the purchase.</summary>
    public void BuyBooster()
    {
        buyBoosterPanel?.SetActive(false);
        var entry = Entry(targetBuyBooster);
        if (entry == null) return;
        var price = Show(entry.idBooster)?.priceBooster ?? 0;
        if (Wallet.Coins < price)
        {
            if (LevelShop.NoticeInstead()) return;
            GameManage.Instance._endGame?.OnCloseAllPanel();
            // Play goes on when this shop closes: no continue offer waits behind it.
            LevelShop.Open(null);
            return;
        }

        Wallet.TakeCoins(price);
        SaveDataManager.Instance.AddBooster(targetBuyBooster, 1);
        ShowStock(ButtonOfIndex(targetBuyBooster), entry.totalPowerup);
        At(backgroundTotal, ButtonOfIndex(targetBuyBooster))?.SetActive(true);
    }
}
