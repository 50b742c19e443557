using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using VelorinMatch.SavedData;

namespace VelorinMatch.CloudAuth;

/// <summary>The cloud user document of a save record: the record's cloud properties under their own names, numbers
/// as integers, enumerations as their values, lists as arrays and nested records as maps.</summary>
public static class CloudDocument
{
    private static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { CloudPropertiesOnly } },
    };

    public static JsonObject FromRecord(SerializableSaveData record) =>
        JsonSerializer.SerializeToNode(record, Options)!.AsObject();

    /// <summary>A new record from a document: the fields it has set their properties, every other field keeps the
    /// record's construction value. Throws <see cref="JsonException"/> for a document that is not a record.</summary>
    public static SerializableSaveData ToRecord(JsonObject document)
    {
        var record = document.Deserialize<SerializableSaveData>(Options) ?? throw new JsonException("The cloud document is empty.");
        // A document may hold nulls where the record keeps lists, or in them.
        SaveFile.FillNulls(record);
        return record;
    }

    /// <summary>The record a restore from <paramref name="cloud"/> puts in place of <paramref name="local"/>: the
    /// progress the cloud copy carries, with what only this device keeps taken over from the local record (the story
    /// shown, the advert schedule, the three-day rivals and their clock, the weekly pass state of each mission, the
    /// store transactions granted). A bought removal of adverts is never lost to an older cloud copy.</summary>
    public static SerializableSaveData Restore(SerializableSaveData cloud, SerializableSaveData local)
    {
        cloud.currentStoryLevel = local.currentStoryLevel;
        cloud.levelAds = local.levelAds;
        cloud.otherPlayerData3DM = local.otherPlayerData3DM;
        cloud.nextUpdateTime3DM = local.nextUpdateTime3DM;
        cloud.removeAds |= local.removeAds;
        cloud.handledTransactions = local.handledTransactions;
        foreach (var mission in cloud.missionData)
        {
            var mine = local.missionData.Find(m => m.id == mission.id && m.taskCategory == mission.taskCategory);
            if (mine != null) mission.weeklySubscribeStatus = mine.weeklySubscribeStatus;
        }
        return cloud;
    }

    // Records marked for the cloud carry exactly their cloud properties; everything else serializes as usual.
    private static void CloudPropertiesOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.GetCustomAttribute<CloudRecordAttribute>(inherit: false) == null) return;
        info.Properties.Clear();
        foreach (var property in info.Type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<CloudPropertyAttribute>(inherit: false) == null) continue;
            var p = info.CreateJsonPropertyInfo(property.PropertyType, property.Name);
            p.Get = property.GetValue;
            p.Set = property.SetValue;
            info.Properties.Add(p);
        }
    }
}
