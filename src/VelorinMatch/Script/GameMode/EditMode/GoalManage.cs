/*
 * Ties goal buttons, goal rows and on-board counters together through one shared goal key. Setup
 * registers keys with AddFirstTime and makes the buttons with InitButtonSetGoal; after that
 * AddItem and DeletItem move the counters and push the new number into a row that is on. A
 * button's toggle creates or destroys its row through SetParamGoal and DeleteParamGoal, and typed
 * counts are copied between button and row. GetItemGoals turns the switched-on buttons into goal
 * entries, and SetToPreview goes the other way, so the counters must already match the loaded
 * boards when it runs.
 */
using System.Globalization;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>How many of one goal key the editor's boards hold.</summary>
public sealed class ItemOnBoard
{
    /// <summary>
    /// The same key this counter is stored under in listAllItemBoard.
    /// </summary>
    public int idItem;
    public int total;
}

/// <summary>
/// The editor's goal panel: one goal button per goal-able palette entry, the goal rows of the goals that are on, and
/// the on-board counters that painting, stamping, threads, pouches and reloading keep. The writer takes the goals from
/// here and reports a goal that fails back as a warning line.
/// </summary>
public sealed class GoalManage : SingletonLoose<GoalManage>
{
    public EditMode? _editScr;
    public GameObject? panelGoal;
    public Prefab? prefabItem;
    public Prefab? prefabItemParameter;
    public Transform? parentButtonSetGoal;
    public Transform? parentParameterGoal;
    /// <summary>
    /// Creation order matters here, because GetItemGoals writes the goals in this order.
    /// </summary>
    public List<ItemGoalSetEditor> listAllGoalButton = new();
    public Dictionary<int, ItemGoalSetEditor> dictionaryGoalButton = new();
    /// <summary>
    /// Holds rows only for goals that are on, so its Count is what the goal limit is checked
    /// against.
    /// </summary>
    public Dictionary<int, ItemParameterGoal> listAllGoalParameter = new();
    /// <summary>
    /// AddFirstTime decides which keys exist; AddItem and DeletItem change totals but never add a
    /// key.
    /// </summary>
    public Dictionary<int, ItemOnBoard> listAllItemBoard = new();
    public Label? txtWarning;

    public GoalManage() => dontDestroyOnLoad = false;

    private static DataDefaultGameSO Defaults => GameManage.Instance.dtDefault;

    /// <summary>The warning line's text while it is shown, else empty.</summary>
    public string Warning => txtWarning != null && txtWarning.GameObject.ActiveSelf ? txtWarning.Text : "";

    /// <summary>The counter of a key; 0 when there is none.</summary>
    public int Count(int key) => listAllItemBoard.TryGetValue(key, out var c) ? c.total : 0;

    /// <summary>Colour index to colour goal key (+1000) and back; other ids unchanged.</summary>
    public static int GetIdColor(int id, DataDefaultGameSO defaults)
    {
        // The size of the id picks the direction: 1003 gives 3, and 3 gives 1003 if it is in the
        // colour range. Applying it twice undoes it, so a caller must know which form it holds.
        if (id >= 1000) return id - 1000;
        return defaults.IsInRangeColor(id) ? id + 1000 : id;
    }

    public int GetIdColor(int id) => GetIdColor(id, Defaults);

    /// <summary>
    /// Patches share key 10, so the other patch ids get neither a counter nor a goal button of
    /// their own.
    /// </summary>
    private static bool IsOtherPatch(int id) => Common.GridTiles.CheckPatch.IsPatch(id) && id != 10;

    /// <summary>The counter key of a reported thing; null for a power-up, which is never counted.</summary>
    private int? KeyOf(int id, bool isColor)
    {
        // Power-ups are ruled out first and patches folded next, so only what remains can be
        // turned into a colour key.
        if (Defaults.IsInRangePowerUp(id)) return null;
        if (Common.GridTiles.CheckPatch.IsPatch(id)) return 10;
        return isColor ? GetIdColor(id) : id;
    }

    public void AddFirstTime(int id, bool isColor)
    {
        if (IsOtherPatch(id)) return;
        var key = isColor ? GetIdColor(id) : id;
        // TryAdd keeps a counter that already exists, so registering a key twice does not reset
        // its total.
        listAllItemBoard.TryAdd(key, new ItemOnBoard { idItem = key, total = 0 });
    }

    public ItemGoalSetEditor? InitButtonSetGoal(TypeBtn kind, Sprite? sprite, TypeObstacle layer, int id, string? text)
    {
        if (IsOtherPatch(id) || prefabItem == null) return null;
        var button = EngineObject.Instantiate(prefabItem, parentButtonSetGoal).GetComponent<ItemGoalSetEditor>()!;
        button.setProfile(sprite, text);
        switch (kind)
        {
            case TypeBtn.Color:
                button.InitsColor(id);
                break;
            case TypeBtn.obstacle:
                button.typeBtn = TypeBtn.obstacle;
                button.typeObs = layer;
                button.idObs = id;
                button.isInk = layer == TypeObstacle.Ink;
                break;
            default:
                button.typeBtn = kind;
                button.idObs = id;
                break;
        }

        // The listeners read idObs when they fire, and the dictionary below is keyed by it, so the
        // switch above has to set it first.
        button.isActiveToGoal?.OnValueChanged.AddListener(on =>
        {
            if (on) SetParamGoal(button);
            else DeleteParamGoal(button);
        });
        button.inputTotal?.OnEndEdit.AddListener(_ => SetChangeInput(button));
        listAllGoalButton.Add(button);
        // If two buttons share a key the later one wins here, while listAllGoalButton keeps both.
        dictionaryGoalButton[button.idObs] = button;
        return button;
    }

    public void AddItem(int id, bool isColor)
    {
        if (KeyOf(id, isColor) is not { } key) return;
        if (listAllItemBoard.TryGetValue(key, out var counter))
        {
            counter.total++;
            // The ink row is left out because its board number is the plain cells (key 1), not its
            // own counter; the block for 301 below fills it.
            if (key != 301 && listAllGoalParameter.TryGetValue(key, out var row))
            {
                row.totalBoard = counter.total;
                row.SetTotal();
            }
        }

        // A new plain cell is one more that could be inked, so the ink row's board number rises
        // with key 1.
        if (key == 1 && listAllGoalParameter.TryGetValue(301, out var inkRow))
        {
            inkRow.totalBoard = Count(1);
            inkRow.SetTotal();
        }

        // With 9 plain cells and no ink, adding one ink leaves 8 plain and 1 ink, and the ink row
        // then shows 1 asked for and 8 on the boards.
        if (key != 301) return;
        // An inked cell is one plain cell fewer left to ink.
        if (listAllItemBoard.TryGetValue(1, out var plain)) plain.total = Math.Max(0, plain.total - 1);
        if (listAllGoalParameter.TryGetValue(301, out var ink))
        {
            ink.totalBoard = Count(1);
            ink.SetTotal();
            ink.totalInput = Count(301);
            ink.SetTotal();
        }
    }

    public void DeletItem(int id, bool isColor)
    {
        if (KeyOf(id, isColor) is not { } key || !listAllItemBoard.TryGetValue(key, out var counter)) return;
        // Held at 0, so removing more than was counted cannot make a total negative.
        counter.total = Math.Max(0, counter.total - 1);
        if (listAllGoalParameter.TryGetValue(key, out var row))
        {
            row.totalBoard = counter.total;
            if (key == 301) row.totalInput = counter.total;
            row.SetTotal();
        }

        if (key == 1 && listAllGoalParameter.TryGetValue(301, out var inkRow))
        {
            inkRow.totalBoard = counter.total;
            inkRow.SetTotal();
        }
    }

    /// <summary>
    /// Zeroes the totals but keeps the keys, so counting can start again without registering. Rows
    /// that are on are not redrawn here.
    /// </summary>
    public void MakeDefaultItemBoard()
    {
        foreach (var counter in listAllItemBoard.Values) counter.total = 0;
    }

    public void SetParamGoal(ItemGoalSetEditor button)
    {
        // The limit is tested before anything is created: with MaxGoal rows present the next goal
        // is refused, and the warning names the limit.
        if (listAllGoalParameter.Count >= Defaults.MaxGoal || prefabItemParameter == null)
        {
            if (txtWarning != null)
            {
                txtWarning.Text = "Goal Max = " + Defaults.MaxGoal.ToString(CultureInfo.InvariantCulture);
                txtWarning.GameObject.SetActive(true);
            }

            // Switched off silently, since a normal change would call the listener and run
            // DeleteParamGoal for a row that was never made.
            button.isActiveToGoal?.SetIsOnWithoutNotify(false);
            return;
        }

        var key = button.idObs;
        if (listAllGoalParameter.ContainsKey(key)) return;
        var row = EngineObject.Instantiate(prefabItemParameter, parentParameterGoal).GetComponent<ItemParameterGoal>()!;
        // InitializeItem already calls SetTotal, which for a colour key such as 1003 also switches
        // on colour 3 if the editor has that toggle.
        row.InitializeItem(button.Picture, button.GetTotal(), 0, key);
        // The ink row takes both numbers from counters: plain cells as the board side and inked
        // cells as the asked side, whatever the button's input says.
        if (key == 301)
        {
            row.totalBoard = Count(1);
            row.SetTotal();
            row.totalInput = Count(301);
        }
        else row.totalBoard = Count(key);

        row.SetTotal();
        row.inputTotal?.OnEndEdit.AddListener(text => SetInputParameter(row, button, text));
        listAllGoalParameter[key] = row;
    }

    public void DeleteParamGoal(ItemGoalSetEditor button)
    {
        // Remove hands back the row and drops it from the table in one step; a goal that has no
        // row is left alone.
        if (!listAllGoalParameter.Remove(button.idObs, out var row)) return;
        EngineObject.Destroy(row.GameObject);
    }

    public void SetChangeInput(ItemGoalSetEditor button)
    {
        // Ink is skipped because its asked number comes from the counter; a goal that is off has
        // no row to update and is read later by SetParamGoal.
        if (button.idObs == 301 || !listAllGoalParameter.TryGetValue(button.idObs, out var row)) return;
        row.totalInput = button.GetTotal();
        row.SetTotal();
    }

    public void SetInputParameter(ItemParameterGoal row, ItemGoalSetEditor button, string text)
    {
        if (button.idObs == 301)
        {
            // The ink goal's count is the ink on the boards; what was typed goes back.
            row.SetTotal();
            return;
        }

        if (button.inputTotal != null) button.inputTotal.Text = text;
        // Unreadable text counts as 0, and SetTotal then writes that 0 back into the row's input.
        row.totalInput = ItemGoalSetEditor.ParseCount(text);
        row.SetTotal();
    }

    /// <summary>The goals that are on, in goal button order, as board goal entries.</summary>
    public List<ItemCollect> GetItemGoals()
    {
        var goals = new List<ItemCollect>();
        foreach (var button in listAllGoalButton)
        {
            if (!button.IsOn) continue;
            var key = button.idObs;
            // Ink and pink giants are written with their counter instead of the typed number. Two
            // giants cover 8 cells, so 8 is written where the designer typed 2.
            goals.Add(new ItemCollect
            {
                indexTile = key,
                totalTile = button.isInk || EditorTileLinks.IsPinkGiant(key) ? Count(key) : button.GetTotal(),
                isInkTile = button.isInk,
                isColor = key >= 1000,
            });
        }

        return goals;
    }

    public void ActiveWarning(int key, int total)
    {
        // The panel is opened first because a warning on a closed panel would not be seen.
        OnClickOpenPanel();
        if (txtWarning == null) return;
        txtWarning.GameObject.SetActive(true);
        // The cases are tried in order: a colour key, then both numbers negative for no goal at
        // all, then a known button. An unknown key leaves the previous text showing.
        if (key >= 1000) txtWarning.Text = "Please set Active item color";
        else if (key < 0 && total < 0) txtWarning.Text = "Please set goal first";
        else if (dictionaryGoalButton.TryGetValue(key, out var button))
            txtWarning.Text = button.infoName + (total != 0 ? " in Board not enough" : " is active but total 0");
    }

    public void DeactiveWarning() => txtWarning?.GameObject.SetActive(false);

    public void OnClickOpenPanel() => panelGoal?.SetActive(true);

    public void OnClickClosePanel()
    {
        panelGoal?.SetActive(false);
        txtWarning?.GameObject.SetActive(false);
    }

    public void OperatePanel()
    {
        if (panelGoal?.ActiveSelf == true) OnClickClosePanel();
        else OnClickOpenPanel();
    }

    public void SetDefaultGoalsetting()
    {
        foreach (var button in listAllGoalButton)
        {
            // Switching off through IsOn notifies the listener, which removes the goal's row, so
            // rows and toggles stay in step.
            if (button.isActiveToGoal != null) button.isActiveToGoal.IsOn = false;
            if (button.inputTotal != null) button.inputTotal.Text = "0";
        }
    }

    public void DeleteAllParamGoal()
    {
        // Destroys the rows and empties the table without touching the toggles.
        var rows = listAllGoalParameter.Values.ToList();
        for (var i = rows.Count - 1; i >= 0; i--) EngineObject.Destroy(rows[i].GameObject);
        listAllGoalParameter.Clear();
    }

    /// <summary>Switches on the goals of one board of a read level.</summary>
    public void SetToPreview(List<ItemCollect>? entries)
    {
        if (entries == null) return;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            if (EditorTileLinks.IsPinkGiant(entry.indexTile))
            {
                // Both pink goals are written as 6 with their counter as the count: the one whose counter gives
                // the count back is the one that was on, so the file reads back as it was written.
                var pinkKey = entry.indexTile == 6 && Count(6) == entry.totalTile && Count(5) != entry.totalTile ? 6 : 5;
                if (!dictionaryGoalButton.TryGetValue(pinkKey, out var pink)) continue;
                // The giant's counter is in cells but its input is in giants, so 8 cells become 2.
                // The input is set before SwitchOn because the new row copies its count from
                // there.
                if (pink.inputTotal != null)
                    pink.inputTotal.Text = (pinkKey == 5 ? Count(5) / 4 : Count(6)).ToString(CultureInfo.InvariantCulture);
                SwitchOn(pink);
                continue;
            }

            var key = entry.isColor ? GetIdColor(entry.indexTile) : entry.indexTile;
            if (!dictionaryGoalButton.TryGetValue(key, out var button))
            {
                // A goal without a button is reported and skipped, so the remaining goals of the
                // level still load.
                Debug.LogWarning($"[GoalManage] The level's goal {entry.indexTile} has no goal button here; it is left off.");
                continue;
            }

            // Ink gets 0 because SetParamGoal takes its number from the counter anyway.
            if (button.inputTotal != null)
                button.inputTotal.Text = key == 301 ? "0" : entry.totalTile.ToString(CultureInfo.InvariantCulture);
            SwitchOn(button);
        }
    }

    private static void SwitchOn(ItemGoalSetEditor button)
    {
        // Setting IsOn fires the listener that builds the row, so a goal past the limit is
        // switched off again there. A button already on is left as it is.
        if (button.isActiveToGoal != null && !button.isActiveToGoal.IsOn) button.isActiveToGoal.IsOn = true;
    }

    protected override void OnDestroy()
    {
        foreach (var button in listAllGoalButton)
        {
            // Buttons may be destroyed before this manager, so each is checked before its
            // listeners are removed.
            if (!IsAlive(button)) continue;
            button.isActiveToGoal?.OnValueChanged.RemoveAllListeners();
            button.inputTotal?.OnEndEdit.RemoveAllListeners();
        }
    }
}
