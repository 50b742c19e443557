using System.Text.Json;
using System.Text.Json.Nodes;

namespace VelorinMatch.CloudAuth;

/// <summary>The desktop's cloud document store: every collection and document in one JSON file of the data folder,
/// replaced whole on each write. A file that cannot be read fails reads and writes alike and is left as it is, so a
/// broken file never ends up overwritten with less than it held.</summary>
public sealed class FileDocumentStore : ICloudDocumentStore
{
    public const string FileName = "cloud_documents.json";

    /// <summary>A few records; a file far larger is not ours and is never read whole.</summary>
    public const long MaxFileBytes = 16 << 20;

    private readonly string? _path;
    private bool _cleaned;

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or InvalidDataException)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or InvalidDataException)
        {
            return Task.FromException(e);
        }
    }

    private JsonObject ReadAll()
    {
        var path = FilePath;
        if (!_cleaned)
        {
            // A crash mid-write leaves a temporary sibling; the file beside it is whole.
            AtomicFile.CleanLeftovers(path);
            _cleaned = true;
        }
        // A named pipe or a folder in its place is refused unopened, not waited on.
        if (RegularFile.Kind(path, followLinks: false) == FileKind.Missing) return new JsonObject();
        var node = JsonNode.Parse(RegularFile.ReadAllText(path, MaxFileBytes));
        return node as JsonObject ?? throw new JsonException($"{FileName} does not hold an object of collections.");
    }
}
