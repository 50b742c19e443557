using System.Numerics;
using VelorinMatch;

/// <summary>The main menu's controller (menu scene only). Keeps what other parts call until the menu lands.</summary>
public sealed class MainManager : SingletonLoose<MainManager>
{
    public int storyStepsStarted;
    public int trailsStarted;

    public MainManager() => dontDestroyOnLoad = false;

    /// <summary>The menu's story step; runs each time the menu's loading panel has faded out.</summary>
    public void SetupFirstDialog() => storyStepsStarted++;

    /// <summary>The pooled trail from one point to another, fire and forget.</summary>
    public void TweenTrailMove(Vector3 from, Vector3 to) => trailsStarted++;
}
