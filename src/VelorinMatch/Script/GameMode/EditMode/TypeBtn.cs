namespace VelorinMatch.GameModes.EditMode;

/// <summary>What a palette or goal button stands for.</summary>
public enum TypeBtn
{
    none = 0,
    Color = 1,
    obstacle = 2,
    Powerup = 3,
}
