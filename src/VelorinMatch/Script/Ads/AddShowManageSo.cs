using System.Text.Json.Serialization;

namespace VelorinMatch;

/// <summary>The interstitial schedule: the levels at which entering the menu shows an interstitial. The list is built
/// by <see cref="RefreshAdds"/> in the editor and shipped; the player's position in it is the save record's
/// <c>levelAds</c>.</summary>
[Serializable]
public class AddShowManageSo
{
    public const string FileName = "AddShowManage.json";

    public int fromLevel = 5;
    public int interval = 3;
    public int maxIntervalPlus = 5;

    /// <summary>The level list; the app manager's when not set.</summary>
    [JsonIgnore] public DataLevelSO? _levelSo;

    public List<int> dataAddslevel = new();

    private DataLevelSO Levels => _levelSo ?? GameManage.Instance._levelSo;

    /// <summary>Picks the first position once: the first scheduled level above the player's level. Not saved here.</summary>
    public void CheckHaveAdsLevel()
    {
        var record = SaveDataManager.Instance.saveData;
        var ads = record.levelAds ??= new SavedData.DataAdsShow();
        if (ads.idxlevelAds != -1) return;
        for (var i = 0; i < dataAddslevel.Count; i++)
        {
            if (dataAddslevel[i] <= record.currentLevel) continue;
            ads.idxlevelAds = i;
            ads.isActive = false;
            return;
        }
    }

    /// <summary>At the scheduled level shows the interstitial (unless ads are removed) and moves on one entry, saved.
    /// The position moves only on an exact match.</summary>
    public void PlayAds()
    {
        var save = SaveDataManager.Instance;
        var record = save.saveData;
        var ads = record.levelAds ??= new SavedData.DataAdsShow();
        if (ads.idxlevelAds < 0 || ads.idxlevelAds >= dataAddslevel.Count) return;
        if (ads.isActive || record.currentLevel != dataAddslevel[ads.idxlevelAds]) return;
        if (!record.removeAds) AdsManager.Instance.ShowInterstitialAd();
        ads.idxlevelAds++;
        ads.isActive = false;
        save.SaveGame();
    }

    /// <summary>Rebuilds the schedule from the settings and the number of level files (editor button): gaps grow by
    /// one up to <see cref="maxIntervalPlus"/> above <see cref="interval"/>, shrink back to it, and grow again.</summary>
    public void RefreshAdds()
    {
        dataAddslevel = [fromLevel];
        var end = Levels.jsonFileLevel.Length - 1;
        var step = 0;
        var rising = true;
        var level = fromLevel;
        var warned = false;
        while (true)
        {
            if (rising && step < maxIntervalPlus) step++;
            else
            {
                rising = step - 1 < 0;
                step = Math.Max(step - 1, 0);
            }
            var gap = step + interval;
            if (gap < 1)
            {
                // Settings that never move on would loop for ever; step by one level instead.
                if (!warned) Debug.LogWarning($"[Ads] Schedule gap {gap} below one (interval {interval}, maxIntervalPlus {maxIntervalPlus}); using 1");
                warned = true;
                gap = 1;
            }
            level += gap;
            if (level >= end) break;
            dataAddslevel.Add(level);
        }
    }
}
