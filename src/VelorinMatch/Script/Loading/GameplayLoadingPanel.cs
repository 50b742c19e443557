using System.Collections;

namespace VelorinMatch.Loading;

/// <summary>The panel that covers the switch from the menu to a level, the level's set-up and the way back.</summary>
public sealed class GameplayLoadingPanel : BaseLoadingPanel
{
    public float waitingLoading = 0.25f;
    public float totalLoading = 0.25f;
    public bool isLoadingDone;

    public GameplayLoadingPanel()
    {
        fadeInDuration = 0.1f;
        fadeOutDuration = 0.25f;
    }

    /// <summary>Routine: shown at once, then ends when the level says its board is ready.</summary>
    public IEnumerator LoadInGameStart()
    {
        ShowOpaque();
        while (!isLoadingDone) yield return null;
        EndLoading();
    }

    /// <summary>Routine: fades in, waits <see cref="waitingLoading"/>, fades out.</summary>
    public IEnumerator LoadOutGameStart()
    {
        BeginLoading();
        yield return new WaitForSeconds(waitingLoading);
        EndLoading();
    }

    public void SetInActive() => EndLoading();
}
