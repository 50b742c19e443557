using System.Globalization;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>One goal button of the goal panel: a toggle that puts the goal on and the count the designer asks for.</summary>
public sealed class ItemGoalSetEditor : Behaviour
{
    public Image? imgItemGoal;
    public Label? txtInfo;
    public TypeBtn typeBtn;
    public TypeObstacle typeObs;

    /// <summary>The goal key: a tile group (patches under 10), colour + 1000, an item obstacle id or an ink id.</summary>
    public int idObs = -1;

    public InputField? inputTotal;
    public Toggle? isActiveToGoal;
    public string infoName = "";
    public bool isInk;
    public bool isItemColor;

    public bool IsOn => isActiveToGoal?.IsOn == true;

    public Sprite? Picture => imgItemGoal?.Sprite;

    public void setProfile(Sprite? sprite, string? text)
    {
        if (imgItemGoal != null) imgItemGoal.Sprite = sprite;
        infoName = text ?? "";
        if (txtInfo != null) txtInfo.Text = infoName;
    }

    public void InitsColor(int id)
    {
        typeBtn = TypeBtn.Color;
        typeObs = TypeObstacle.none;
        idObs = GoalManage.GetIdColor(id, GameManage.Instance.dtDefault);
    }

    /// <summary>The count typed; an empty or unreadable input counts 0.</summary>
    public int GetTotal() => ParseCount(inputTotal?.Text);

    public static int ParseCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    protected override void OnDestroy()
    {
        isActiveToGoal?.OnValueChanged.RemoveAllListeners();
        inputTotal?.OnEndEdit.RemoveAllListeners();
        inputTotal?.OnSubmit.RemoveAllListeners();
    }
}
