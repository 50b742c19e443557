/*
 * Builds the tutorial choices as toggle buttons and records the swap cells a designer marks on the
 * board. SetUpPanelTutorial must run first, since it fills the button lists that the getters and
 * setters search; the choice itself lives in the toggles and is found by looking for the first one
 * that is on. Pressing a swap button sets a mode flag, and the matching choose method then stores
 * the cell and places a pooled marker under parentSignSwap. OnResetChooseSwap takes the markers
 * back. EditTutorialControl shows one of the two panels at a time and switches its markers along
 * with it.
 */
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>One choice of a tutorial panel: a booster, a power-up or an obstacle, switched on by its toggle.</summary>
public sealed class ItemButtonTutorial : Behaviour
{
    public Image? imgButton;
    public InputField? inputTotal;
    public Toggle? toggleActive;
    public int idButton;
    /// <summary>
    /// Parsed from the count field when the button is set up; obstacle buttons skip that step, and
    /// later typing does not update it here.
    /// </summary>
    public int totalButton;
    public TypeObstacle typeObstacle;

    /// <summary>
    /// A button without a toggle counts as off, so it can never be found as the chosen one.
    /// </summary>
    public bool IsOn => toggleActive?.IsOn == true;

    public void SetButtonField(Sprite? sprite, int id, bool isObstacle)
    {
        if (imgButton != null) imgButton.Sprite = sprite;
        idButton = id;
        if (isObstacle)
        {
            // Obstacles have no amount, so the count field is hidden and the method ends here,
            // leaving the toggle as the prefab has it.
            inputTotal?.GameObject.SetActive(false);
            return;
        }

        totalButton = ItemGoalSetEditor.ParseCount(inputTotal?.Text);
        if (toggleActive != null) toggleActive.IsOn = false;
    }
}

/// <summary>
/// One of the two tutorial definition panels: five flags, one chosen obstacle, booster and power-up, and the swap cells
/// marked on board 0 (the X cells that form the match, the A cell that moves and the B cell it swaps with).
/// </summary>
public sealed class EditTutorialManage : Behaviour
{
    public Prefab? itemPrefab;
    public DataBoosterShowSO? dtBoostrap;
    public EditMode? edtMode;
    public GameObject? panel;
    public GameObject? panelPowerup;
    public GameObject? panelBooster;
    public GameObject? panelObstacle;
    public Prefab? signTutorialO;
    public Prefab? signTutorialA;
    public Prefab? signTutorialB;
    public RectTransform? parentPowerup;
    public RectTransform? parentBooster;
    public RectTransform? parentObstacle;
    public Toggle? isTutorialObstacle;
    public Toggle? isTutorialPowerupToBe;
    public Toggle? isTutorialBoosterOnGame;
    public Toggle? isUnlockPowerup;
    public Toggle? isSwapTutorial;
    public ToggleGroup? togGroupBooster;
    public ToggleGroup? togGroupPowerup;
    public ToggleGroup? togGroupObs;
    public List<ItemButtonTutorial> listItempowerup = new();
    public List<ItemButtonTutorial> listItemBooster = new();
    public List<ItemButtonTutorial> listObstacleTile = new();
    public List<ItemButtonTutorial> listObstacleItem = new();
    public List<ItemButtonTutorial> listObstacleInk = new();
    public ItemButtonTutorial? currentObstacle;
    public GameObject? objBtnInfirstTutorial;
    public int freeItem = 3;
    public int countBtnMatch;
    public int countBtnUnmatch;
    /// <summary>
    /// Holds the cells in the order they were marked. Adding does not look for duplicates.
    /// </summary>
    public List<GridPosition> gridMatchX = new();
    public GridPosition gridMatchA;
    public GridPosition gridUnMatchB;
    public Button? btnMatch1;
    public Button? btnMatch2;
    public Button? btnMatchA;
    public Button? btnMatchB;
    /// <summary>
    /// This mode stays on over several presses, as a match needs several cells, whereas the A and B
    /// modes each end with the first cell chosen.
    /// </summary>
    public bool isModeSwapMatchXTutorial;
    public bool isModeSwapMatchATutorial;
    public bool isModeSwapMatchBTutorial;
    /// <summary>
    /// Markers currently taken from the object pool. Each one has to stay listed until
    /// OnResetChooseSwap returns it.
    /// </summary>
    public List<GameObject> allpoolSignSwap = new();
    public GameObject? parentSignSwap;

    /// <summary>Obstacle tiles a tutorial can introduce: not the hole, plain, ice, stone, pink sprout or the larger patches.</summary>
    public static readonly int[] NoTutorialTiles = [0, 1, 2, 3, 6, 11, 12, 13, 14];

    /// <summary>The frame that holds this panel; opening the panel slides it in.</summary>
    public EditTutorialControl? frame;

    /// <summary>The panel is on screen: its page is shown and the frame is open.</summary>
    public bool IsPanelOpen => panel != null && panel.ActiveInHierarchy && (frame == null || frame.isActive);

    /// <summary>True while a press on the board marks a swap cell here.</summary>
    public bool IsMarking => isModeSwapMatchXTutorial || isModeSwapMatchATutorial || isModeSwapMatchBTutorial;

    /// <summary>
    /// Appends to the lists without clearing them, so a second call would add every button again.
    /// Without an item prefab the lists stay empty, and the getters then report that nothing is
    /// chosen.
    /// </summary>
    public void SetUpPanelTutorial(TileModel[] tiles, ItemObstacleSo[] obstacles, TileInkSo[] inks)
    {
        if (itemPrefab == null) return;
        foreach (var booster in dtBoostrap?.dataBooster ?? [])
            listItemBooster.Add(Make(parentBooster, "Booster", togGroupBooster, EditorArt.Item((int)booster.idBoost), (int)booster.idBoost,
                TypeObstacle.none));
        // Power-ups come from the editor's palette buttons rather than from data, so picture, id
        // and rotation match what the designer sees there.
        foreach (var powerUp in edtMode?.listAllButtonPowerUp ?? [])
        {
            var button = Make(parentPowerup, "Powerup", togGroupPowerup, powerUp.ImageBtn?.Sprite, powerUp.IdxBtn, TypeObstacle.none);
            if (button.imgButton != null) button.imgButton.Transform.LocalRotationZ = powerUp.rotationObj;
            listItempowerup.Add(button);
        }

        foreach (var tile in tiles)
        {
            var group = (int)tile.Group;
            // IndexOf returns -1 for a group that is not excluded, so only those get past this
            // line.
            if (Array.IndexOf(NoTutorialTiles, group) >= 0) continue;
            listObstacleTile.Add(Make(parentObstacle, "Obstacle Tile", togGroupObs, EditorArt.TileEdit(tile), group, TypeObstacle.state));
        }

        foreach (var obstacle in obstacles)
        {
            if (obstacle.idObstacle == ObstacleItemGroup.CoinObstacle) continue;
            listObstacleItem.Add(Make(parentObstacle, obstacle.obstacleItem.Name ?? "Obstacle Item", togGroupObs,
                EditorArt.Item((int)obstacle.idObstacle), (int)obstacle.idObstacle, TypeObstacle.Item));
        }

        foreach (var ink in inks)
        {
            if (ink.idInk == TileInk.normal) continue;
            listObstacleInk.Add(Make(parentObstacle, ink.idInk.ToString(), togGroupObs, EditorArt.Ink(ink), (int)ink.idInk, TypeObstacle.Ink));
        }
    }

    /// <summary>
    /// The caller has already checked itemPrefab. All three obstacle layers are given the same
    /// toggle group, while the type tells them apart; any type other than none makes SetButtonField
    /// treat the button as an obstacle.
    /// </summary>
    private ItemButtonTutorial Make(RectTransform? parent, string name, ToggleGroup? group, Sprite? sprite, int id, TypeObstacle type)
    {
        var go = EngineObject.Instantiate(itemPrefab!, parent?.Transform);
        go.Name = name;
        var button = go.GetComponent<ItemButtonTutorial>()!;
        button.typeObstacle = type;
        if (button.toggleActive != null) button.toggleActive.Group = group;
        button.SetButtonField(sprite, id, type != TypeObstacle.none);
        return button;
    }

    /// <summary>Shows the choice page of the first tutorial kind that is on: booster, obstacle, power-up.</summary>
    public void OnToggleListener()
    {
        // Each later kind is masked by the earlier ones: with booster and obstacle both on, only
        // the booster page shows. The flags themselves are left alone, and with all three off
        // every page is hidden.
        var booster = isTutorialBoosterOnGame?.IsOn == true;
        var obstacle = !booster && isTutorialObstacle?.IsOn == true;
        var powerUp = !booster && !obstacle && isTutorialPowerupToBe?.IsOn == true;
        panelBooster?.SetActive(booster);
        panelObstacle?.SetActive(obstacle);
        panelPowerup?.SetActive(powerUp);
    }

    public void OnToggleSwapListener()
    {
        var on = isSwapTutorial?.IsOn == true;
        objBtnInfirstTutorial?.SetActive(on);
        // Switching the swap tutorial off discards the marked match cells and their markers;
        // switching it on only shows the buttons.
        if (!on) OnResetChooseSwap();
    }

    public void OnOpenPanelTutorial()
    {
        panel?.SetActive(true);
        if (frame == null) return;
        frame.Open();
        // The frame knows its panels by number, and a panel that is not its second one counts as
        // the first.
        frame.ShowPanel(frame.editTutorialManage2 == this ? 2 : 1);
    }

    /// <summary>
    /// Hides this page only and leaves the frame open, which is enough to make IsPanelOpen false.
    /// </summary>
    public void OnClickClose() => panel?.SetActive(false);

    public void SetDefault()
    {
        panelBooster?.SetActive(false);
        panelObstacle?.SetActive(false);
    }

    /// <summary>
    /// Flips rather than sets, because marking X cells has no natural last press; a second click on
    /// the button ends it.
    /// </summary>
    public void OnBtnMatchXChoose() => isModeSwapMatchXTutorial = !isModeSwapMatchXTutorial;

    public void OnBtnMatchAChoose() => isModeSwapMatchATutorial = true;

    public void OnBtnUnMatchBChoose() => isModeSwapMatchBTutorial = true;

    /// <summary>
    /// Leaves the mode on so that the next press adds another cell.
    /// </summary>
    public void OnMatchXChooseTile(GridPosition cell)
    {
        gridMatchX.Add(cell);
        Mark(signTutorialO, cell);
    }

    public void OnMatchAChooseTile(GridPosition cell)
    {
        gridMatchA = cell;
        isModeSwapMatchATutorial = false;
        // The button stays disabled until OnResetChooseSwap, so the designer has to reset before
        // choosing a different A cell.
        if (btnMatchA != null) btnMatchA.Interactable = false;
        Mark(signTutorialA, cell);
    }

    public void OnMatchBChooseTile(GridPosition cell)
    {
        gridUnMatchB = cell;
        isModeSwapMatchBTutorial = false;
        if (btnMatchB != null) btnMatchB.Interactable = false;
        Mark(signTutorialB, cell);
    }

    private void Mark(Prefab? template, GridPosition cell)
    {
        // The choose methods store the cell before they come here, so a missing template or parent
        // costs only the marker, not the recorded cell. SetParentSignSwap has to run first for
        // markers to appear.
        if (template == null || parentSignSwap == null || edtMode == null) return;
        var world = edtMode.GetWorldPosition(cell.RowIndex, cell.ColumnIndex);
        var marker = ObjectPools.Take(template, parentSignSwap.Transform);
        marker.Transform.Position = new Vector3(world.X, world.Y, 0f);
        marker.SetActive(true);
        allpoolSignSwap.Add(marker);
    }

    /// <summary>
    /// A null list counts as empty. Reuses the path of a designer's press, so loaded cells get
    /// markers too, and then makes sure marking is off.
    /// </summary>
    public void OnLoadMatchXChooseTile(List<GridPosition>? cells)
    {
        foreach (var cell in cells ?? []) OnMatchXChooseTile(cell);
        isModeSwapMatchXTutorial = false;
    }

    /// <summary>
    /// Adds to what is already marked, so reset first when replacing a swap. With three X cells it
    /// places five markers: three for X and one each for A and B.
    /// </summary>
    public void SetAllSwapTile(List<GridPosition>? cells, GridPosition a, GridPosition b)
    {
        OnLoadMatchXChooseTile(cells);
        OnMatchAChooseTile(a);
        OnMatchBChooseTile(b);
    }

    public void OnResetChooseSwap()
    {
        countBtnMatch = 0;
        countBtnUnmatch = 0;
        foreach (var b in new[] { btnMatch1, btnMatch2, btnMatchA, btnMatchB })
            if (b != null) b.Interactable = true;
        isModeSwapMatchXTutorial = false;
        isModeSwapMatchATutorial = false;
        isModeSwapMatchBTutorial = false;
        for (var i = allpoolSignSwap.Count - 1; i >= 0; i--)
        {
            var marker = allpoolSignSwap[i];
            // A marker may have been destroyed along with its parent; it must not be touched or go
            // back to the pool.
            if (!IsAlive(marker)) continue;
            marker.SetActive(false);
            ObjectPools.Return(marker);
        }

        // Dropping the references stops a later reset from returning the same markers twice, when
        // the pool may already have lent them out again.
        allpoolSignSwap.Clear();
        gridMatchX.Clear();
    }

    public void SetParentSignSwap(Transform parent)
    {
        // The first call wins; later calls keep the existing parent, so markers already under it
        // are not orphaned.
        if (parentSignSwap != null) return;
        parentSignSwap = new GameObject("signSwapTutorial", parent);
    }

    public void SetActiveParentSign(bool active) => parentSignSwap?.SetActive(active);

    public ItemButtonTutorial? GetCurrentObstacle()
    {
        // Searches tiles, then items, then inks. The result is kept in currentObstacle, where
        // GetIdObstacle reads it.
        currentObstacle = FirstOn(listObstacleTile) ?? FirstOn(listObstacleItem) ?? FirstOn(listObstacleInk);
        return currentObstacle;
    }

    /// <summary>
    /// Answers from the last GetCurrentObstacle call, not from the toggles, so call that one first.
    /// Gives -1 when no obstacle was found.
    /// </summary>
    public int GetIdObstacle() => currentObstacle?.idButton ?? -1;

    /// <summary>
    /// Gives 0 when no booster is on, unlike the -1 used for obstacles.
    /// </summary>
    public int GetIdBooster() => FirstOn(listItemBooster)?.idButton ?? 0;

    public int GetIdPowerupToBe() => FirstOn(listItempowerup)?.idButton ?? 0;

    private static ItemButtonTutorial? FirstOn(List<ItemButtonTutorial> list)
    {
        foreach (var b in list)
            if (b.IsOn) return b;
        return null;
    }

    public void SetIdBooster(int id) => TurnOn(listItemBooster, id);

    public void SetIdPowerupToBe(int id) => TurnOn(listItempowerup, id);

    /// <summary>
    /// Switches on the first button with this id and does not switch others off itself. An unknown
    /// id changes nothing.
    /// </summary>
    private static void TurnOn(List<ItemButtonTutorial> list, int id)
    {
        foreach (var b in list)
        {
            if (b.idButton != id) continue;
            if (b.toggleActive != null) b.toggleActive.IsOn = true;
            return;
        }
    }

    /// <summary>A quarter of a second later, the obstacle button of that layer and id is the one chosen; calls close
    /// together run in the order they were made, so the last one's choice stays.</summary>
    public void SetCurrentObstacle(int type, int id) => SetCurrentObstacleAsync(type, id).Forget("[EditTutorialManage]");

    private async Task SetCurrentObstacleAsync(int type, int id)
    {
        await Wait.Seconds(0.25f);
        // The panel can be destroyed during the wait, and its toggles must not be touched after
        // that.
        if (!IsAlive(this)) return;
        // Everything goes off first, so a type outside 1 to 3, or an id without a button, ends
        // with no obstacle chosen.
        foreach (var list in new[] { listObstacleTile, listObstacleItem, listObstacleInk })
            foreach (var b in list)
                if (b.toggleActive != null) b.toggleActive.IsOn = false;
        var chosen = type switch
        {
            1 => listObstacleTile,
            2 => listObstacleItem,
            3 => listObstacleInk,
            _ => null,
        };
        if (chosen != null) TurnOn(chosen, id);
    }

    public void ClearTutorial()
    {
        OnResetChooseSwap();
        foreach (var t in new[] { isTutorialObstacle, isTutorialPowerupToBe, isTutorialBoosterOnGame, isUnlockPowerup, isSwapTutorial })
            if (t != null) t.IsOn = false;
        // The writer stores the chosen booster and power-up whatever the flags say, so a choice left over from the
        // level shown before would go into the next level's file.
        foreach (var list in new[] { listItemBooster, listItempowerup })
            foreach (var b in list)
                if (b.toggleActive != null) b.toggleActive.IsOn = false;
        // Type 0 selects no list, so this only switches the obstacles off, after the usual delay.
        // A level's own SetCurrentObstacle call must come after ClearTutorial, or this pending one
        // would undo its choice.
        SetCurrentObstacle(0, 0);
    }
}

/// <summary>The slide-in frame that holds the two tutorial panels and switches between them.</summary>
public sealed class EditTutorialControl : Behaviour
{
    public bool isActive;
    /// <summary>
    /// Only X and Y of the two positions are used when the frame is placed.
    /// </summary>
    public Vector3 positionOff;
    public Vector3 positionOn;
    public CanvasGroup? cgPanel;
    public RectTransform? rectPanel;
    public Label? buttonOpenText;
    public GameObject? controlTutorial1;
    public GameObject? controlTutorial2;
    public EditTutorialManage? editTutorialManage1;
    public EditTutorialManage? editTutorialManage2;

    /// <summary>The tab that opens the frame, shown while it is closed, and the close button of the open frame.</summary>
    public GameObject? openTab;
    public GameObject? closeButton;

    /// <summary>
    /// Begins closed but with the first panel selected, so opening through TogglePanel has a page
    /// to show.
    /// </summary>
    protected override void Start()
    {
        Close();
        OnToggleTutorial1(true);
    }

    public void Open()
    {
        if (buttonOpenText != null) buttonOpenText.Text = "\u25BC\ntutorial";
        isActive = true;
        Place(positionOn, 1f);
        openTab?.SetActive(false);
        closeButton?.SetActive(true);
    }

    public void Close()
    {
        if (buttonOpenText != null) buttonOpenText.Text = "\u25B2\ntutorial";
        isActive = false;
        Place(positionOff, 0f);
        openTab?.SetActive(true);
        closeButton?.SetActive(false);
    }

    /// <summary>
    /// Moves the frame at once, without animation. An alpha of 0 also turns off interaction and
    /// raycasts, so the invisible frame cannot catch presses meant for what lies behind it.
    /// </summary>
    private void Place(Vector3 position, float alpha)
    {
        if (rectPanel != null) rectPanel.AnchoredPosition = new Vector2(position.X, position.Y);
        if (cgPanel == null) return;
        cgPanel.Alpha = alpha;
        cgPanel.Interactable = alpha > 0f;
        cgPanel.BlocksRaycasts = alpha > 0f;
    }

    /// <summary>The page tabs; a tab switched on shows its panel.</summary>
    public Toggle? tabTutorial1;
    public Toggle? tabTutorial2;

    public void ShowPanel(int which)
    {
        var tab = which == 2 ? tabTutorial2 : tabTutorial1;
        // With a tab present, switching it on is left to its listener to show the panel; without
        // one the toggle method is called directly. Any number other than 2 means the first panel.
        if (tab != null) tab.IsOn = true;
        else if (which == 2) OnToggleTutorial2(true);
        else OnToggleTutorial1(true);
    }

    public void TogglePanel()
    {
        if (isActive) Close();
        else Open();
    }

    public void OnToggleTutorial1(bool on)
    {
        controlTutorial1?.SetActive(on);
        editTutorialManage1?.SetActiveParentSign(on);
        // Being switched off hides only this panel, while being switched on also hides the other.
        // Going from tab 1 to tab 2 therefore ends the same whichever toggle reports first.
        if (!on) return;
        controlTutorial2?.SetActive(false);
        editTutorialManage2?.SetActiveParentSign(false);
    }

    public void OnToggleTutorial2(bool on)
    {
        controlTutorial2?.SetActive(on);
        // The markers on the board follow their panel, so the swap cells of the two tutorials are
        // not shown together.
        editTutorialManage2?.SetActiveParentSign(on);
        if (!on) return;
        controlTutorial1?.SetActive(false);
        editTutorialManage1?.SetActiveParentSign(false);
    }
}
