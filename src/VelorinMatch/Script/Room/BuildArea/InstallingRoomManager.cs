using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.SavedData;

namespace VelorinMatch.Room;

/// <summary>
/// The install panel of the menu: the current room's pieces that may be bought now, a few at a time in the batches
/// the room asset sets. Buying pays the price in stars, closes the panel and plays the piece's reveal in the room;
/// the next time the panel opens, the bought entry shows its checkmark and leaves the list. The purchase is in
/// InstallingRoomManager.Buying.cs, the two steps of the build tutorial in InstallingRoomManager.Tutorial.cs, and the
/// room's completion after its last piece in InstallingRoomManager.Complete.cs.
/// </summary>
public sealed partial class InstallingRoomManager : Behaviour
{
    public RoomNewManage? _scrRoomNew;
    public RoomCompleteAnimation? _scrRoomComplete;
    public GameObject? panelObject;
    public GameObject? objNotif;
    public CanvasGroup? blackCover;
    public RectTransform? rectObject;
    public RectTransform? rectChest;
    public Image? imgFill;
    public Label? txtPercentase;
    public Label? txtNotif;
    public Transform? parentObject;
    public Prefab? prefabItem;
    public List<ItemInstallRoom> allItemScript = new();
    public int countAllScript;
    public RectTransform? rectInfoPanel;
    public int totalTutorial = 2;
    public bool isinActiveTutorial;
    public bool isTutorialRunning;
    public bool isHaveMark;
    public List<Vector3> lastpos = new();
    public CanvasGroup? buttonContinueNewRoom;

    /// <summary>The room's name over the list.</summary>
    public Label? txtRoomName;

    // Stars promised to purchases whose stars are still flying: a second purchase during a flight may only spend
    // what the first leaves.
    private int _starsInFlight;
    private bool _refilling;
    private bool _refillAgain;
    private readonly CancellationTokenSource _life = new();

    private static SaveDataManager Save => SaveDataManager.Instance;
    private static SerializableSaveData Data => Save.saveData;
    private static MainManager? Menu => MainManager.Instance;
    private static float DurationAnim1 => GameManage.Instance.dtDefault.DurationAnim1;
    private static float DurationAnim2 => GameManage.Instance.dtDefault.DurationAnim2;

    /// <summary>Canvas units from the window's top to its list, of one entry with the gap after it, and below the list.</summary>
    public const float ListTop = 400f, EntryPitch = 218f, ListBottom = 80f;

    /// <summary>The window's height for <paramref name="entries"/> entries (never less than for two).</summary>
    public static float WindowHeight(int entries) => ListTop + Math.Max(2, entries) * EntryPitch + ListBottom;

    /// <summary>Stars the flights under way have set aside.</summary>
    public int StarsInFlight => _starsInFlight;

    /// <summary>Ends with the menu, so nothing the panel started runs on in a scene that is gone.</summary>
    public CancellationToken LifeToken => _life.Token;

    protected override void Start()
    {
        Operate(false);
        var rooms = RoomManager.Instance;
        rooms.onRoomLoaded -= OnRoomLoaded;
        rooms.onRoomLoaded += OnRoomLoaded;
        if (rooms.IsRoomActive) ShowItemInScrollView().Forget("[Install] refill");
    }

    protected override void OnDisable()
    {
        if (RoomManager.HasInstance) RoomManager.Instance.onRoomLoaded -= OnRoomLoaded;
    }

    protected override void OnDestroy()
    {
        _life.Cancel();
        _life.Dispose();
    }

    public void OnRoomLoaded(Room room) => ShowItemInScrollView().Forget("[Install] refill");

    public bool IsPanelActive() => panelObject != null && panelObject.ActiveSelf;

    // ---- opening and closing ----

    public void Operate(bool activate)
    {
        foreach (var entry in allItemScript) entry.isHasClick = false;
        panelObject?.SetActive(activate);
        Menu?._topUiManage?.OperateCanvasStar(activate);
    }

    public void OpenPanel()
    {
        Operate(true);
        if (rectObject != null)
        {
            if (blackCover != null) blackCover.Alpha = 0f;
            var panels = AnimationPanel.Instance;
            if (panels != null) panels.AnimationPunch(rectObject.Transform, blackCover);
            else if (blackCover != null) blackCover.Alpha = 1f;
        }
        foreach (var entry in allItemScript)
        {
            entry.GameObject.SetActive(true);
            entry.ShowAffordable(Data.currentStar - _starsInFlight);
        }
        if (Data.isTutorialBuildArea == 1) TutorialStepOne().Forget("[Install] tutorial");
        ShowMarkUnlock(true).Forget("[Install] marks");
    }

    public void ClosPanel()
    {
        if (isTutorialRunning && !isinActiveTutorial) return;
        if (isinActiveTutorial)
        {
            Menu?._tutorialPanel?.SetInactiveTutorial();
            isinActiveTutorial = false;
            isTutorialRunning = false;
        }
        var panels = AnimationPanel.Instance;
        if (blackCover != null && panels != null) panels.AnimationFadeCanvaGroup(blackCover, false, () => Operate(false));
        else Operate(false);
    }

    // ---- the entries ----

    public void InitItemInstall() => ShowItemInScrollView().Forget("[Install] refill");

    /// <summary>Refills the entries: every unfinished piece below the offer limit gets one. A refill asked for while
    /// one runs is folded into it (it walks again at its end), so entries are never made twice.</summary>
    public async Task ShowItemInScrollView()
    {
        if (_refilling)
        {
            _refillAgain = true;
            return;
        }
        _refilling = true;
        try
        {
            do
            {
                _refillAgain = false;
                await RefillOnce();
            }
            while (_refillAgain && EngineObject.IsAlive(this));
        }
        finally
        {
            _refilling = false;
        }
    }

    private async Task RefillOnce()
    {
        var room = RoomManager.Instance.currenRoom;
        var record = Data.CurrentRoomData;
        var pieces = room?.dataRoom?.itemRoom;
        if (room == null || record == null || pieces == null) return;
        var limit = room.GetContainerRandom();
        if (limit == -1) return;
        countAllScript = room.partsDecor.Length;
        if (txtRoomName != null) txtRoomName.Text = RoomNames.Of(room.dataRoom!);
        var count = 0;
        for (var p = 0; p < pieces.Length && p < record.itemUnlocked.Count; p++)
        {
            if (Find(p) != null)
            {
                count++;
                if (count >= limit) break;
            }
            else if (record.itemUnlocked[p] && !record.itemCheckmark[p])
            {
                count++;
                if (count >= limit) break;
            }
            else if (record.itemShowInstall[p] || record.itemCheckmark[p])
            {
                await CreateEntry(pieces[p], p, record);
                count++;
            }
            else
            {
                if (count >= limit) break;
                await CreateEntry(pieces[p], p, record);
                count++;
                record.itemShowInstall[p] = true;
                Save.SaveGame();
            }
            if (!EngineObject.IsAlive(this)) return;
        }
        SetFillItemText(false);
        FitWindow();
        if (allItemScript.Count == 0)
        {
            objNotif?.SetActive(false);
            Menu?.UpdatButtonUpgrade(false, 0, 0);
        }
        Save.SaveGame();
    }

    private ItemInstallRoom? Find(int arrayItem)
    {
        foreach (var entry in allItemScript)
            if (entry.arrayItem == arrayItem)
                return entry;
        return null;
    }

    private async Task CreateEntry(DataSO.RoomItemSo so, int p, SerializableRoomData record)
    {
        if (prefabItem == null || parentObject == null) return;
        var entry = EngineObject.Instantiate(prefabItem, parentObject).GetComponent<ItemInstallRoom>()!;
        entry.InitInstall(so, p);
        entry.isHasUnlock = record.itemUnlocked[p];
        entry.isCheckMark = record.itemCheckmark[p];
        entry.ShowAffordable(Data.currentStar - _starsInFlight);
        entry.btnUnlock?.OnClick.RemoveAllListeners();
        entry.btnUnlock?.OnClick.AddListener(() => InstallingItem(p, entry));
        // Listed before its entrance plays, so a refill running meanwhile sees it and makes no second one.
        allItemScript.Add(entry);
        entry.GameObject.SetActive(true);
        if (IsPanelActive()) await entry.Openitem();
    }

    // The window holds its entries without a gap below them; while the tutorial has lifted the list it stays as it is.
    private void FitWindow()
    {
        if (rectObject == null || isTutorialRunning || isinActiveTutorial) return;
        var height = WindowHeight(allItemScript.Count);
        if (rectObject.SizeDelta.Y != height) rectObject.SizeDelta = rectObject.SizeDelta with { Y = height };
    }

    public void SetFillItemText(bool isAnimation)
    {
        var record = Data.CurrentRoomData;
        var opened = record == null ? 0 : Room.Count(record.itemUnlocked) - Room.Count(record.itemCheckmark);
        var fill = countAllScript > 0 ? 100f / countAllScript * opened / 100f : 0f;
        var total = countAllScript;
        void Texts()
        {
            if (imgFill != null) imgFill.FillAmount = fill;
            if (txtPercentase != null) txtPercentase.Text = opened.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
            if (txtNotif != null) txtNotif.Text = allItemScript.Count.ToString(CultureInfo.InvariantCulture);
            // the badge counts what may be bought now, so it comes back with the next room's offers
            objNotif?.SetActive(allItemScript.Count > 0);
        }
        ShowBoughtOnRoomButton();
        if (!isAnimation || imgFill == null)
        {
            Texts();
            return;
        }
        var bar = imgFill;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, fill, DurationAnim2).SetTarget(bar).OnComplete(Texts);
    }

    // The room button counts every piece bought as soon as it is placed; the panel's own count climbs as their
    // checkmarks show at its next opening.
    private void ShowBoughtOnRoomButton()
    {
        var record = Data.CurrentRoomData;
        if (record == null || countAllScript <= 0) return;
        Menu?.UpdatButtonUpgrade(true, Room.Count(record.itemUnlocked), countAllScript);
    }

    /// <summary>The checkmarks of pieces bought since the panel last opened, from the last entry to the first; then
    /// the refill, and the tutorial's second step once its first purchase is marked.</summary>
    public async Task ShowMarkUnlock(bool isNeedNewItem)
    {
        var ct = LifeToken;
        isHaveMark = false;
        await Wait.Seconds(0.25f, ct);
        for (var i = allItemScript.Count - 1; i >= 0; i--)
        {
            if (i >= allItemScript.Count) continue;
            var entry = allItemScript[i];
            if (!entry.isCheckMark) continue;
            await entry.CheckMarkAreaIsDone();
            await entry.SetHeightItem();
            ct.ThrowIfCancellationRequested();
            SetFillItemText(isHaveMark);
            var record = Data.CurrentRoomData;
            if (record != null && entry.arrayItem < record.itemCheckmark.Count) record.itemCheckmark[entry.arrayItem] = false;
            allItemScript.Remove(entry);
            Destroy(entry.GameObject);
            isHaveMark = true;
            FitWindow();
        }
        if (isHaveMark) await Wait.Seconds(DurationAnim1, ct);
        if (Data.isTutorialBuildArea == 0 && isHaveMark) Data.isTutorialBuildArea = -1;
        Save.SaveGame();
        if (isNeedNewItem) ShowItemInScrollView().Forget("[Install] refill");
        if (Data.isTutorialBuildArea < totalTutorial)
        {
            Save.SaveGame();
            return;
        }
        await Wait.Until(() => allItemScript.Count > 0, ct);
        Data.isTutorialBuildArea = 0;
        TutorialStepTwo();
        Save.SaveGame();
    }
}
