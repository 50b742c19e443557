using Engine;

namespace VelorinMatch.Loading;

/// <summary>The loader of the boot scene: sectioned progress over a loading panel. Holds what the app manager and
/// the room manager call; the boot routine itself lands with the loader's own work.</summary>
public sealed class LoadingManager : SingletonLoose<LoadingManager>
{
    public enum LoadingType { Opening = 0, Gameplay = 1 }

    public BaseLoadingPanel? openingLoading;
    public BaseLoadingPanel? gameplayLoading;
    public bool needCheckVersion = true;
    private bool isLoading;
    public List<float> progressSection = new();
    public int currentSection;
    public BaseLoadingPanel? currentLoading;
    public AsyncOperation? loadProgress;

    public bool IsLoading => isLoading;

    public void ShowLoading(LoadingType type, int sectionCount)
    {
        progressSection.Clear();
        for (var i = 0; i < sectionCount; i++) progressSection.Add(0f);
        currentSection = 0;
        currentLoading = type == LoadingType.Gameplay ? gameplayLoading : openingLoading;
        currentLoading?.BeginLoading();
        isLoading = true;
    }

    public void Progress(float progress)
    {
        if (currentSection < progressSection.Count) progressSection[currentSection] = progress;
        if (progressSection.Count > 0) currentLoading?.ProgressLoading((currentSection + progress) / progressSection.Count);
    }

    public void EndSection()
    {
        currentSection++;
        if (currentSection < progressSection.Count) return;
        currentLoading?.EndLoading();
        isLoading = false;
    }

    public void AllowSceneActivation()
    {
        if (loadProgress != null) loadProgress.allowSceneActivation = true;
    }
}
