namespace VelorinMatch.GameModes.EditMode;

/// <summary>The level editor's goal panel (editor scene only).</summary>
public sealed class GoalManage : SingletonLoose<GoalManage>
{
    public GoalManage() => dontDestroyOnLoad = false;
}
