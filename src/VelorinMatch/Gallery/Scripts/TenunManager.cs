using VelorinMatch;
using VelorinMatch.SavedData;

namespace Quenzar.Gallery;

/// <summary>
/// The owner of the woven fabrics: the catalogue of every fabric and the table of those the player owns, which
/// lives in the save record. It awards fabrics (the reward flies to the menu's gallery button) and saves. The
/// first owner created wins and stays for the whole run.
/// </summary>
public class TenunManager : Behaviour
{
    private static TenunManager? _instance;

    public List<Tenun> tenunList = new();
    public PopUp? popUp;
    /// <summary>The picture that flies to the gallery button when fabrics are awarded.</summary>
    public RectTransform? tenunRewardPopup;
    public Transform? rewardPopupParent;
    public bool useTemp;
    public List<SerializableTenunData> tempOwnedTenun = new();
    public Dictionary<string, Tenun> tenunDictionary = new(StringComparer.Ordinal);
    public Dictionary<string, SerializableTenunData> ownedTenunDictionary = new(StringComparer.Ordinal);
    public bool isCheckOwnedTenun;

    private bool _listening;

    public static TenunManager? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    /// <summary>The owned fabrics, in the order they were awarded; without a save manager a new list each time.</summary>
    public List<SerializableTenunData> OwnedTenun =>
        useTemp ? tempOwnedTenun : SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData.tenun : new List<SerializableTenunData>();

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        if (tenunList.Count == 0) tenunList = DataAsset.Load<TenunCatalog>(TenunCatalog.FileName).tenunList;
        tenunDictionary = new Dictionary<string, Tenun>(StringComparer.Ordinal);
        foreach (var tenun in tenunList) tenunDictionary.TryAdd(tenun.id, tenun);
    }

    private bool _picturesAsked;

    /// <summary>Draws the fabrics' pictures in the background, once: the gallery asks when it first opens, so a run
    /// that never opens it never holds them.</summary>
    public void PreparePictures()
    {
        if (_picturesAsked) return;
        _picturesAsked = true;
        StorySprites.Prepare(tenunList.Select(t => t.tenunSprite.Name ?? "")).Forget("[Gallery] pictures");
    }

    protected override void Start()
    {
        Listen(true);
        CheckOwnedTenun().Forget("[Gallery] owned fabrics");
    }

    protected override void OnEnable()
    {
        if (isCheckOwnedTenun) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public Tenun? GetTenunById(string id) => tenunDictionary.GetValueOrDefault(id);

    public async Task<Tenun?> GetTenunByIdAsync(string id)
    {
        await CheckOwnedTenun();
        return GetTenunById(id);
    }

    public bool TryGetOwnedTenunById(string id, out SerializableTenunData tenunData) =>
        ownedTenunDictionary.TryGetValue(id ?? "", out tenunData!);

    public bool IsNonViewedExist()
    {
        foreach (var owned in OwnedTenun)
            if (!owned.isViewed) return true;
        return false;
    }

    /// <summary>Awards every fabric of <paramref name="ids"/> that is in the catalogue and not owned yet; the first new
    /// one flies to the gallery button when the menu is up. The save file is written in every case.</summary>
    public async Task AddTenun(string[] ids)
    {
        await CheckOwnedTenun();
        var added = new List<string>();
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id) || !tenunDictionary.ContainsKey(id) || ownedTenunDictionary.ContainsKey(id)) continue;
            var record = new SerializableTenunData { id = id, isViewed = false };
            OwnedTenun.Add(record);
            ownedTenunDictionary[id] = record;
            added.Add(id);
        }
        var menu = MainManager.Instance;
        if (menu != null && added.Count > 0)
        {
            var fly = menu._scrAnimationShop;
            if (fly != null && tenunRewardPopup != null) fly.SetAnimationGetTenun(tenunRewardPopup, () => menu.panelGallery?.RefreshNotif(), added.ToArray());
            else menu.panelGallery?.RefreshNotif();
        }
        if (SaveDataManager.HasInstance) SaveDataManager.Instance.SaveGame();
    }

    // ---- test tools: --scene fabrics and the tests reach them; nothing in play does ----

    /// <summary>The fabric <see cref="TestGetTenun"/> awards.</summary>
    public const string TestTenunId = "tenun_songket";

    /// <summary>The five fabrics <see cref="TestGetTenunMulti"/> awards, in order.</summary>
    public static readonly string[] TestTenunIds = [TestTenunId, "tenun_ikat", "tenun_ulos", "tenun_tapis", "tenun_lurik"];

    /// <summary>Forgets every owned fabric, then awards one, as the story would.</summary>
    public Task TestGetTenun() => TestAward([TestTenunId]);

    /// <summary>Forgets every owned fabric, then awards five at once.</summary>
    public Task TestGetTenunMulti() => TestAward(TestTenunIds);

    /// <summary>Logs every fabric id of the catalogue, one per line.</summary>
    public void Test()
    {
        foreach (var tenun in tenunList) Debug.Log("[Gallery] " + tenun.id);
    }

    // The owned records go with the table: awarding again over records the table no longer knows would list a
    // fabric twice in the save.
    private async Task TestAward(string[] ids)
    {
        await CheckOwnedTenun();
        OwnedTenun.Clear();
        ownedTenunDictionary.Clear();
        await AddTenun(ids);
    }

    /// <summary>Builds the owned table from the current save record when it is not built yet.</summary>
    public async Task CheckOwnedTenun()
    {
        if (isCheckOwnedTenun || !SaveDataManager.HasInstance && !useTemp) return;
        ownedTenunDictionary = new Dictionary<string, SerializableTenunData>(StringComparer.Ordinal);
        foreach (var owned in OwnedTenun)
            if (owned.id != null) ownedTenunDictionary.TryAdd(owned.id, owned);
        isCheckOwnedTenun = true;
        await Wait.NextFrame();
    }

    // Another record (a cloud copy, a reset) replaces the current one: the table follows it.
    private void OnSaveDataChange()
    {
        isCheckOwnedTenun = false;
        CheckOwnedTenun().Forget("[Gallery] owned fabrics");
    }

    private void Listen(bool on)
    {
        if (on == _listening || !SaveDataManager.HasInstance) return;
        var save = SaveDataManager.Instance;
        if (on) save.onSaveDataChange += OnSaveDataChange;
        else save.onSaveDataChange -= OnSaveDataChange;
        _listening = on;
    }
}
