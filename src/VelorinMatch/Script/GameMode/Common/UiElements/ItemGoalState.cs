namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>One goal widget of the HUD: the goal it shows, the count left, its icon and count text.</summary>
public sealed class ItemGoalState : Behaviour
{
    /// <summary>The goal id shown; -1 marks a free widget.</summary>
    public int idState = -1;

    public int totalState;
    public bool isInk;
    public bool isPatch;
    public bool isColor;
    public Image? spriteState;

    /// <summary>Where pictures flying to this goal land.</summary>
    public Transform? transSpriteState;

    public Label? textTotalState;
}
