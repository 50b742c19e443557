using System.Collections;
using VelorinMatch.Leaderboard;
using VelorinMatch.RemoteConfig;

namespace VelorinMatch.Loading;

/// <summary>
/// The loader of the boot scene. At start it shows the opening panel and loads the menu behind it in three sections:
/// a one-second opening, the load of "MainMenu" (held until the version check passes) and the room scene's load,
/// which the room manager reports and ends. Later section ends (after each scene switch) end the panel again.
/// </summary>
public sealed class LoadingManager : SingletonLoose<LoadingManager>
{
    public enum LoadingType { Opening = 0, Gameplay = 1 }

    public const int BootSections = 3;
    public const float OpeningSeconds = 1f;
    public const float VersionCheckTimeout = 5f;

    public Camera? cam;
    public Canvas? canvas;
    public BaseLoadingPanel? openingLoading;
    public BaseLoadingPanel? gameplayLoading;
    public RemoteConfigExecutor? remoteConfigExecutor;
    public bool needCheckVersion = true;
    private bool isLoading;
    public List<float> progressSection = new();
    public int currentSection;
    public BaseLoadingPanel? currentLoading;
    public AsyncOperation? loadProgress;

    /// <summary>Set false to keep the boot from running when the component starts (a test drives it).</summary>
    public bool bootOnStart = true;

    public bool IsLoading => isLoading;

    protected override void Start()
    {
        if (!bootOnStart) return;
        ShowLoading(LoadingType.Opening, BootSections);
        StartCoroutine(Boot());
    }

    public void ShowLoading(LoadingType type, int sectionCount)
    {
        progressSection.Clear();
        for (var i = 0; i < sectionCount; i++) progressSection.Add(0f);
        currentSection = 0;
        currentLoading = type == LoadingType.Gameplay ? gameplayLoading : openingLoading;
        currentLoading?.BeginLoading();
        isLoading = true;
    }

    /// <summary>The share of the section in progress; the bar shows the sections done plus this share.</summary>
    public void Progress(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (currentSection < progressSection.Count) progressSection[currentSection] = progress;
        if (progressSection.Count > 0) currentLoading?.ProgressLoading((currentSection + progress) / progressSection.Count);
    }

    /// <summary>Ends the section in progress; at or past the last one the panel ends (every time, also after the boot).</summary>
    public void EndSection()
    {
        if (currentSection < progressSection.Count) progressSection[currentSection] = 1f;
        currentSection++;
        // A finished section fills its share of the bar, whatever its last report was.
        if (progressSection.Count > 0 && currentSection <= progressSection.Count)
            currentLoading?.ProgressLoading((float)currentSection / progressSection.Count);
        if (currentSection < progressSection.Count) return;
        currentLoading?.EndLoading();
        if (isLoading && currentLoading == openingLoading) Debug.Log("[Loader] The menu is up");
        isLoading = false;
    }

    public void AllowSceneActivation()
    {
        if (loadProgress != null) loadProgress.allowSceneActivation = true;
    }

    private IEnumerator Boot()
    {
        // drawn while the opening second runs, so the menu's first frame has only to show them
        if (GameScenes.WarmsUp) MenuPictures.PrepareInBackground();
        var duration = OpeningSeconds;
        var timer = OpeningSeconds;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            Progress(1f - timer / duration);
            yield return null;
        }
        EndSection();

        loadProgress = SceneManager.LoadSceneAsync(GameScenes.MainMenu, LoadSceneMode.Additive);
        if (needCheckVersion)
        {
            loadProgress.allowSceneActivation = false;
            if (remoteConfigExecutor != null)
            {
                remoteConfigExecutor.OnConfigPass += AllowSceneActivation;
                remoteConfigExecutor.GetConfig(VersionCheckTimeout);
            }
            else
            {
                Debug.LogWarning("[LoadingManager] No version check in the boot scene; the menu opens without one.");
                AllowSceneActivation();
            }
        }
        while (!loadProgress.isDone)
        {
            Progress(loadProgress.progress);
            yield return null;
        }

        if (remoteConfigExecutor != null) remoteConfigExecutor.OnConfigPass -= AllowSceneActivation;
        cam?.GameObject.SetActive(false);
        EndSection();
        ThreeDaysMissionManage.Instance?.UpdateMission();
        WeeklyPanelManager.Instance?.UpdateMission();
    }
}
