/*
 * Damages a file on disk in one chosen way, in place and with no backup kept. The three number
 * breakages parse the file as JSON and walk its tree beside the C# type until they reach a
 * suitable number; the others overwrite, delete or replace the path without reading it. Both entry
 * points share that search, so a caller asks Applies first, and Break throws where no number is
 * found.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>The ways a careful tester breaks a shipped file.</summary>
public enum Breakage
{
    NullInWholeNumber,
    FractionInWholeNumber,
    TextForNumber,
    /// <summary>
    /// Still valid JSON, but the root is a bare number, so parsing succeeds and only the expected
    /// shape is missing.
    /// </summary>
    FortyTwo,
    RandomBytes,
    Missing,
    Folder,
    /// <summary>
    /// Opening a pipe for reading normally blocks until something opens it for writing, so a reader
    /// may hang instead of failing.
    /// </summary>
    NamedPipe,
}

/// <summary>Breaks files in place the way <see cref="Breakage"/> names. The three number breakages find their field by
/// walking the file beside the C# type it is read into, so they hit a field that really is a whole number.</summary>
public static class BrokenFiles
{
    public static readonly Breakage[] All = Enum.GetValues<Breakage>();

    /// <summary>True when the breakage can be done to this file (a file without numbers has none to break).</summary>
    public static bool Applies(Breakage kind, string path, Type? type) => kind switch
    {
        Breakage.NullInWholeNumber or Breakage.FractionInWholeNumber => type != null && FindNumber(Parse(path), type, wholeOnly: true) != null,
        Breakage.TextForNumber => type != null && FindNumber(Parse(path), type, wholeOnly: false) != null,
        _ => true,
    };

    /// <summary>
    /// The type may be null except for the three number breakages, which cannot search without it.
    /// </summary>
    public static void Break(string path, Breakage kind, Type? type)
    {
        switch (kind)
        {
            case Breakage.NullInWholeNumber:
            case Breakage.FractionInWholeNumber:
            case Breakage.TextForNumber:
                var root = Parse(path);
                var number = FindNumber(root, type!, wholeOnly: kind != Breakage.TextForNumber)
                    ?? throw new InvalidOperationException($"{path} has no number to break");
                // A field holding 12 becomes null, 2.5 or the string "5"; the rest of the tree
                // keeps its values.
                number.ReplaceWith(kind switch
                {
                    Breakage.NullInWholeNumber => null,
                    Breakage.FractionInWholeNumber => JsonValue.Create(2.5),
                    _ => (JsonNode)JsonValue.Create("5"),
                });
                // The whole tree is written back, so comments and trailing commas that Parse
                // tolerated are gone from the file.
                File.WriteAllText(path, root.ToJsonString());
                break;
            case Breakage.FortyTwo:
                File.WriteAllText(path, "42");
                break;
            case Breakage.RandomBytes:
                var bytes = new byte[512];
                // The seed depends only on the length of the file name, so a failing run can be
                // repeated: "a.json" has 6 characters and gives 6 * 7919 + 13 = 47527.
                new Random(Path.GetFileName(path).Length * 7919 + 13).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Breakage.Missing:
                File.Delete(path);
                break;
            case Breakage.Folder:
                // The file has to go first, because a directory cannot be created where a file of
                // that name exists.
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "a folder where a file goes");
                break;
            case Breakage.NamedPipe:
                File.Delete(path);
                MakeNamedPipe(path);
                break;
        }
    }

    public static void MakeNamedPipe(string path)
    {
        // Needs the mkfifo command on the machine. It fails when the path already exists, which is
        // why Break deletes the file beforehand.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static JsonNode Parse(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    /// <summary>
    /// Searches depth first in document order and returns the first hit, still attached to its
    /// parent so that it can be replaced.
    /// </summary>
    private static JsonNode? FindNumber(JsonNode? node, Type type, bool wholeOnly)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (node)
        {
            // Tested before the plain object case, since dictionary keys are data and would not be
            // found as members of the type.
            case JsonObject obj when Dictionary(type) is { } valueType:
                foreach (var (_, value) in obj)
                    if (FindNumber(value, valueType, wholeOnly) is { } hit) return hit;
                return null;
            case JsonObject obj:
                foreach (var (name, value) in obj)
                    if (MemberType(type, name) is { } memberType && FindNumber(value, memberType, wholeOnly) is { } hit) return hit;
                return null;
            case JsonArray array when Element(type) is { } elementType:
                foreach (var item in array)
                    if (FindNumber(item, elementType, wholeOnly) is { } hit) return hit;
                return null;
            case JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.Number:
                // The declared type decides, not the digits: a 3 in a float field is no whole
                // number here, though it counts when wholeOnly is false.
                var whole = type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte);
                var any = whole || type == typeof(float) || type == typeof(double) || type == typeof(decimal);
                return (wholeOnly ? whole : any) ? node : null;
            default:
                return null;
        }
    }

    private static Type? MemberType(Type type, string name)
    {
        // Names must match exactly, case included. A key without a public field or writable
        // property gives null, and everything beneath it is skipped.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { } field) return field.FieldType;
        return type.GetProperty(name, flags) is { CanWrite: true } property ? property.PropertyType : null;
    }

    private static Type? Element(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static Type? Dictionary(Type type)
    {
        // Climbs the base types, so a class derived from Dictionary counts too, whereas Element
        // accepts only arrays and List itself.
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return t.GetGenericArguments()[1];
        return null;
    }
}
