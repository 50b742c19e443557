using VelorinMatch.Converter;
using VelorinMatch.Loading;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>The app booted through the loader into the main menu, as the program starts it.</summary>
public abstract class MenuApp : HeadlessApp
{
    protected static SerializableSaveData Data => SaveDataManager.Instance.saveData;
    protected static GameManage App => GameManage.Instance;
    protected MainManager Menu => MainManager.Instance!;

    /// <summary>Boots, lets <paramref name="arrange"/> set the record before the menu loads, and steps until the
    /// loader has faded out and the menu's story step has started. Without <paramref name="withOpening"/> the opening
    /// conversation counts as played.</summary>
    protected MainManager BootMenu(Action<SerializableSaveData>? arrange = null, bool withOpening = false)
    {
        Boot();
        App.isFirstDialog = !withOpening;
        arrange?.Invoke(Data);
        Assert.True(Rt.StepUntil(() => MainManager.Instance is { storyStepsStarted: > 0 }, 600), "the menu never came up");
        Assert.False(LoadingManager.Instance!.IsLoading);
        return Menu;
    }

    protected SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    protected static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;
}
