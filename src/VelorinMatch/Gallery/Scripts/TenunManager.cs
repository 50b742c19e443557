using Engine;
using VelorinMatch;
using VelorinMatch.DataSO;
using VelorinMatch.SavedData;

namespace Quenzar.Gallery;

/// <summary>The fabric owner of the menu scene: the catalogue and the fabrics the player owns (in the save record).
/// The gallery and the reward flight land with the gallery's own work.</summary>
public sealed class TenunManager : Behaviour
{
    private static TenunManager? _instance;

    public List<Tenun> tenunList = new();
    public Dictionary<string, Tenun> tenunDictionary = new(StringComparer.Ordinal);
    public Dictionary<string, SerializableTenunData> ownedTenunDictionary = new(StringComparer.Ordinal);
    public bool isCheckOwnedTenun;

    public static TenunManager? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    private static List<SerializableTenunData> OwnedTenun =>
        SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData.tenun : new List<SerializableTenunData>();

    protected override void Awake()
    {
        _instance = this;
        if (tenunList.Count == 0) tenunList = DataAsset.Load<TenunCatalog>(TenunCatalog.FileName).tenunList;
        foreach (var t in tenunList) tenunDictionary.TryAdd(t.id, t);
    }

    protected override void Start()
    {
        if (SaveDataManager.HasInstance) SaveDataManager.Instance.onSaveDataChange += OnSaveDataChange;
        BuildOwned();
    }

    protected override void OnDisable()
    {
        if (SaveDataManager.HasInstance) SaveDataManager.Instance.onSaveDataChange -= OnSaveDataChange;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void OnSaveDataChange() => BuildOwned();

    private void BuildOwned()
    {
        ownedTenunDictionary.Clear();
        foreach (var t in OwnedTenun)
            if (t.id != null) ownedTenunDictionary.TryAdd(t.id, t);
        isCheckOwnedTenun = true;
    }

    public bool TryGetOwnedTenunById(string id, out SerializableTenunData data) => ownedTenunDictionary.TryGetValue(id, out data!);

    public Tenun? GetTenunById(string id) => tenunDictionary.GetValueOrDefault(id);

    /// <summary>Adds every catalogue fabric not owned yet and saves; unknown, empty or owned ids are skipped.</summary>
    public Task AddTenun(string[] ids)
    {
        if (!isCheckOwnedTenun) BuildOwned();
        var added = 0;
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id) || !tenunDictionary.ContainsKey(id) || ownedTenunDictionary.ContainsKey(id)) continue;
            var data = new SerializableTenunData { id = id, isViewed = false };
            OwnedTenun.Add(data);
            ownedTenunDictionary[id] = data;
            added++;
        }
        if (SaveDataManager.HasInstance) SaveDataManager.Instance.SaveGame();
        return Task.CompletedTask;
    }
}
