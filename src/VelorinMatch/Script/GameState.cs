namespace VelorinMatch;

/// <summary>Where the app stands between scene switches.</summary>
public enum GameState
{
    MainMenu = 0,
    PlayLevel = 1,
}
