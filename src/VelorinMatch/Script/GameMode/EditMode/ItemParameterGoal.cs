using System.Globalization;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>One goal row: the count asked for beside what the boards hold, each with a mark that turns to the warning
/// colour when it falls short.</summary>
public sealed class ItemParameterGoal : Behaviour
{
    public int idGoal = -1;
    public Image? imgGoal;
    public Image? imgFromInput;
    public Image? imgFromBoard;
    public Label? txtCountBoard;
    public InputField? inputTotal;
    public int totalInput;
    public int totalBoard;

    /// <summary>0 the fine colour, 1 the warning colour.</summary>
    public Color[] colorSign = [Color.FromBytes(96, 190, 96), Color.FromBytes(226, 72, 64)];

    public void InitializeItem(Sprite? sprite, int requested, int onBoard, int key)
    {
        idGoal = key;
        if (imgGoal != null) imgGoal.Sprite = sprite;
        totalInput = requested;
        totalBoard = onBoard;
        SetTotal();
    }

    /// <summary>True when the boards hold enough for the count asked.</summary>
    public bool IsEnough { get; private set; }

    public void SetTotal()
    {
        if (inputTotal != null) inputTotal.Text = totalInput.ToString(CultureInfo.InvariantCulture);
        if (txtCountBoard != null) txtCountBoard.Text = totalBoard.ToString(CultureInfo.InvariantCulture);
        var enough = idGoal switch
        {
            301 => true,
            8 => totalBoard > 0,
            _ => totalBoard >= totalInput,
        };
        if (idGoal >= 1000)
        {
            // A colour goal needs its colour in the level; the colour is switched on with it.
            var toggles = GoalManage.Instance?._editScr?.listAllButtonChooseColor;
            var index = idGoal - 1000;
            if (toggles != null && index >= 0 && index < toggles.Count && !toggles[index].isActive) toggles[index].OperateToggle(true);
            enough = true;
        }

        if (idGoal == 5) enough = totalBoard >= 4 * totalInput;
        IsEnough = enough;
        if (imgFromInput != null) imgFromInput.Color = totalInput >= 1 ? colorSign[0] : colorSign[1];
        if (imgFromBoard != null) imgFromBoard.Color = enough ? colorSign[0] : colorSign[1];
    }

    protected override void OnDestroy() => inputTotal?.OnEndEdit.RemoveAllListeners();
}
