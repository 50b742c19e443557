namespace VelorinMatch;

/// <summary>The pooled templates behind the effect names of the data assets. A name nobody registered gets a
/// sparkle that returns to its pool after a second, so a preview still shows something.</summary>
public static class EffectTemplates
{
    private static readonly Dictionary<string, Prefab> Registered = new(StringComparer.Ordinal);

    public static void Register(string name, Prefab template) => Registered[name] = template;

    public static Prefab? Find(TemplateRef template)
    {
        if (!template.IsSet) return null;
        var name = template.Name!;
        if (Registered.TryGetValue(name, out var found)) return found;
        var spark = new Prefab(name, () =>
        {
            var go = new GameObject(name);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = MenuSprites.Get("menu_spark");
            go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            go.AddComponent<VFXControl>().duration = 1f;
            return go;
        });
        Registered[name] = spark;
        return spark;
    }
}
