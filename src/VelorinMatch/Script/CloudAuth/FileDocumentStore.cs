using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace VelorinMatch.CloudAuth;

/// <summary>The desktop's cloud document store: every collection and document in one JSON file of the data folder,
/// replaced whole on each write. A file that cannot be read fails reads and writes alike and is left as it is, so a
/// broken file never ends up overwritten with less than it held.</summary>
public sealed class FileDocumentStore : ICloudDocumentStore
{
    public const string FileName = "cloud_documents.json";

    private readonly string? _path;

    /// <summary>A store in <paramref name="path"/>; without one, in the data folder of the moment.</summary>
    public FileDocumentStore(string? path = null) => _path = path;

    public string FilePath => _path ?? Path.Combine(AppPaths.PersistentDataPath, FileName);

    public Task<JsonObject?> GetDocumentAsync(string collection, string documentId)
    {
        try
        {
            var all = ReadAll();
            var doc = all[collection]?[documentId];
            return Task.FromResult(doc is JsonObject found ? (JsonObject?)found.DeepClone().AsObject() : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return Task.FromException<JsonObject?>(e);
        }
    }

    public Task SetDocumentAsync(string collection, string documentId, JsonObject fields, bool merge)
    {
        try
        {
            var all = ReadAll();
            if (all[collection] is not JsonObject docs)
            {
                docs = new JsonObject();
                all[collection] = docs;
            }
            if (merge && docs[documentId] is JsonObject existing)
            {
                foreach (var (name, value) in fields) existing[name] = value?.DeepClone();
            }
            else
            {
                docs[documentId] = fields.DeepClone();
            }
            AtomicFile.WriteAllText(FilePath, all.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return Task.FromException(e);
        }
    }

    private JsonObject ReadAll()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new JsonObject();
        var node = JsonNode.Parse(File.ReadAllText(path));
        return node as JsonObject ?? throw new JsonException($"{FileName} does not hold an object of collections.");
    }
}
