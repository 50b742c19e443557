namespace VelorinMatch.GameModes;

/// <summary>Small scene operations of the board's tiles and items.</summary>
public static class SceneObjectExtensions
{
    /// <summary>A new copy of the template at a world position with no rotation, under the parent (or at the top level).</summary>
    public static GameObject CreateNew(Prefab template, Vector3 position, Transform? parent)
    {
        var go = EngineObject.Instantiate(template, parent);
        go.Transform.Position = position;
        go.Transform.RotationZ = 0f;
        return go;
    }

    /// <summary>The new copy's component of type T.</summary>
    public static T CreateNew<T>(Prefab template, Vector3 position, Transform? parent) where T : class =>
        CreateNew(template, position, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template {template.Name} has no {typeof(T).Name}.");
}

public static class SpriteRendererExtensions
{
    /// <summary>Keeps the colour, takes <paramref name="value"/> as alpha.</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float value)
    {
        var c = renderer.Color;
        renderer.Color = new Color(c.R, c.G, c.B, value);
    }
}
