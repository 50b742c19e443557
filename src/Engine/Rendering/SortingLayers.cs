namespace Engine.Rendering;

/// <summary>
/// Named sorting layers, drawn in the order they are listed. Renderers on a later layer draw above those on an
/// earlier one; inside a layer the sorting order decides.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new();
    private static readonly Dictionary<string, int> Index = new(StringComparer.Ordinal);

    /// <summary>The game's layers from back to front.</summary>
    public static readonly string[] DefaultLayers =
        { "Background", "Default", "Tile", "Obstacle", "Item", "ItemFront", "Effect", "Foreground", "UI" };

    static SortingLayers() => Define(DefaultLayers);

    /// <summary>Replaces the layer list (back to front).</summary>
    public static void Define(params string[] namesBackToFront)
    {
        Names.Clear();
        Index.Clear();
        foreach (var n in namesBackToFront)
        {
            if (Index.ContainsKey(n)) continue;
            Index[n] = Names.Count;
            Names.Add(n);
        }
        if (!Index.ContainsKey("Default")) { Index["Default"] = Names.Count; Names.Add("Default"); }
    }

    public static IReadOnlyList<string> All => Names;

    /// <summary>Position of a layer from the back; an unknown name logs once and sorts as "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (name is null) return Index["Default"];
        if (Index.TryGetValue(name, out var i)) return i;
        if (WarnedUnknown.Add(name)) Debug.LogWarning($"[Render] unknown sorting layer \"{name}\", drawn as Default");
        return Index["Default"];
    }

    private static readonly HashSet<string> WarnedUnknown = new(StringComparer.Ordinal);
}
