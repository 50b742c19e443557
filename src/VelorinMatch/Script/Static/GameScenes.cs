using System.Globalization;
using Quenzar.DialogueSystem.UI;
using VelorinMatch.Audio;
using VelorinMatch.Loading;

namespace VelorinMatch;

/// <summary>The scenes of the app and their builders. The boot scene comes first in the build, holds the app-wide
/// components and is never unloaded; every other scene is loaded additively over it.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string Level = "Level";
    public const string Dialogue = "Dialogue Scene";
    public const string RoomFormat = "Room_{0}_Scene";
    public const string DisplayEdited = "DisplayEdited";
    public const string LevelEditor = "LevelEditor";

    public static string Room(int index) => string.Format(CultureInfo.InvariantCulture, RoomFormat, index);

    /// <summary>Registers every scene, boot first. Rooms come from the room list.</summary>
    public static void Register()
    {
        SceneManager.Register(Boot, BuildBoot);
        SceneManager.Register(MainMenu, BuildMainMenu);
        SceneManager.Register(Level, GameModes.LevelScene.Build);
        SceneManager.Register(Dialogue, _ => DialogueSceneBuilder.Build());
        var rooms = VelorinMatch.Room.RoomData.Load().RoomList.Count;
        for (var i = 0; i < rooms; i++)
        {
            var index = i;
            SceneManager.Register(Room(index), _ => VelorinMatch.Room.RoomBackdrop.BuildRoomScene(index));
        }
        SceneManager.Register(DisplayEdited, GameModes.LevelScene.Build);
        SceneManager.Register(LevelEditor, GameModes.EditMode.LevelEditorScene.Build);
        SceneManager.sceneBuildFailed -= OnSceneBuildFailed;
        SceneManager.sceneBuildFailed += OnSceneBuildFailed;
    }

    /// <summary>Where the game goes when a scene could not be built (the engine has already torn it down): a level
    /// goes back to the menu, the menu does without a room or the dialogue box, and a scene the game cannot do
    /// without stops the start.</summary>
    private static void OnSceneBuildFailed(string name, Exception e)
    {
        var why = $"{e.GetType().Name}: {e.Message}";
        if ((name == Level || name == DisplayEdited || name == LevelEditor) && GameManage.HasInstance
            && SceneManager.GetSceneByName(Boot).isLoaded)
        {
            Debug.LogError($"[GameScenes] The scene \"{name}\" could not be built ({why}); back to the menu.");
            GameManage.Instance.LevelCouldNotStart();
            return;
        }
        if ((name == Dialogue || name.StartsWith("Room_", StringComparison.Ordinal)) && SceneManager.GetSceneByName(Boot).isLoaded)
        {
            Debug.LogError($"[GameScenes] The scene \"{name}\" could not be built ({why}); the menu goes on without it.");
            return;
        }
        AppExit.Stop($"[VelorinMatch] The scene \"{name}\" could not be built ({why}); the game cannot go on.");
    }

    /// <summary>The app-wide components, in the order the start-up needs: the app manager with its data and the lives
    /// component before the save manager, which builds the first-run record from the booster list.</summary>
    public static void BuildBoot(Scene scene)
    {
        var app = new GameObject("GameManage").AddComponent<GameManage>();
        app.isUnPublish = GameManage.UnPublishSetting();
        app.LoadDataAssets();
        new GameObject("BackKey", app.Transform).AddComponent<BackKeyRouter>();
        new GameObject("EventSystem", app.Transform).AddComponent<Engine.UI.UIEventSystem>();
        app._liveManage = new GameObject("LiveManage", app.Transform).AddComponent<LiveManage>();
        LivesPanelView.Build(app._liveManage);
        PopupsBuilder.Build(app);
        Shop.ShopBuilder.Build(app);
        app._loadingFromMenuToGame = LoaderView.BuildCover("MenuToGameLoading", app.Transform, LoaderView.CoverOrder + 1);

        // Before the save manager, which asks it for the missions as soon as the record is loaded.
        var missions = new GameObject("MissionManager").AddComponent<Leaderboard.MissionManager>();
        missions.listChest = [Gift.GiftChestTyepe.Chest_Gold, Gift.GiftChestTyepe.Chest_Silver, Gift.GiftChestTyepe.Chest_Copper];
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        // After the save manager: a restored cloud sign-in compares its copy with the loaded record.
        new GameObject("CloudAuthLogin").AddComponent<CloudAuth.CloudAuthLogin>();
        new GameObject("SocialPlatformsManage").AddComponent<Leaderboard.SocialPlatformsManage>();
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.bgmClips = Clips(SoundBank.MusicNames);
        audio.sfxClips = Clips(SoundBank.EffectNames);
        new GameObject("VibrateManager").AddComponent<VibrateManager>();
        new GameObject("RoomManager").AddComponent<VelorinMatch.Room.RoomManager>();
        new GameObject("StoryManager").AddComponent<VelorinMatch.Story.StoryManager>();
        LoaderView.Build();
        // Early, so the ads have loaded by the time the menu asks for its interstitial.
        new GameObject("AdsManager").AddComponent<AdsManager>();
    }

    private static readonly Lazy<SoundBank> LazySounds = new(() => new SoundBank());

    /// <summary>The synthesised sounds, made once per run and shared by every boot.</summary>
    public static SoundBank Sounds => LazySounds.Value;

    /// <summary>Starts, on worker threads, what the boot will need and its first frame does not draw: the loader's
    /// pictures, the menu music and the effects (the music of play is made when it is first asked for). The
    /// window opens meanwhile.</summary>
    public static void StartWarmUp()
    {
        WarmsUp = true;
        PrefetchBootData();
        LoaderArt.PrepareInBackground();
        Sounds.Deferred("bgm_main")!.PrepareInBackground();
        foreach (var name in SoundBank.EffectNames) Sounds.Deferred(name)!.PrepareInBackground();
    }

    /// <summary>True once <see cref="StartWarmUp"/> ran: the start then draws ahead what its screens will show (a boot
    /// that does not come through the program, as most tests' do not, draws only what it is asked for).</summary>
    public static bool WarmsUp { get; private set; }

    /// <summary>The data assets the boot and the menu read, read on worker threads while the window opens.</summary>
    private static void PrefetchBootData()
    {
        DataAsset.Prefetch<DataRoomsSO>(DataRoomsSO.FileName);
        DataAsset.Prefetch<DataBoosterShowSO>(DataBoosterShowSO.FileName);
        DataAsset.Prefetch<DataLanguageSistemSO>(DataLanguageSistemSO.FileName);
        DataAsset.Prefetch<ProfileSpriteSO>(ProfileSpriteSO.FileName);
        DataAsset.Prefetch<DataLevelSO>(DataLevelSO.FileName);
        DataAsset.Prefetch<DataShopItemSpriteSO>(DataShopItemSpriteSO.FileName);
        DataAsset.Prefetch<DataIconSetSO>(DataIconSetSO.FileName);
        DataAsset.Prefetch<DataTileSetSO>(DataTileSetSO.FileName);
        DataAsset.Prefetch<VelorinMatch.Story.StoryData>(VelorinMatch.Story.StoryData.FileName);
        DataAsset.Prefetch<AddShowManageSo>(AddShowManageSo.FileName);
        DataAsset.Prefetch<Quenzar.Gallery.TenunCatalog>(Quenzar.Gallery.TenunCatalog.FileName);
        DataAsset.Prefetch<DataShopSO>(DataShopSO.FileName);
        DataAsset.Prefetch<VelorinMatch.Leaderboard.MissionServerData>(VelorinMatch.Leaderboard.MissionServerData.FileName);
        DataAsset.Prefetch<Shop.StandInStoreCatalogue>(Shop.StandInStoreCatalogue.FileName);
        DataDefaultGameSO.Prefetch(GameManage.DefaultDataPath);
        Quenzar.DialogueSystem.DialogueData.Prefetch();
        VelorinMatch.SavedData.SaveFile.WarmUpInBackground();
        Converter.ConverterJsonData.WarmUpInBackground();
        VelorinMatch.Leaderboard.StandInMissionServer.WarmUpInBackground();
    }

    private static AudioManager.AudioData[] Clips(IReadOnlyList<string> names)
    {
        var clips = new AudioManager.AudioData[names.Count];
        for (var i = 0; i < names.Count; i++) clips[i] = new AudioManager.AudioData(names[i], Sounds.Deferred(names[i])!);
        return clips;
    }

    private static void BuildMainMenu(Scene scene) => MenuSceneBuilder.Build(scene);
}
