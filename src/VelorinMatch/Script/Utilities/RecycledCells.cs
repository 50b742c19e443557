namespace VelorinMatch;

/// <summary>The cells a recycling list lets go, kept inactive under their source until the list needs one again.</summary>
public static class RecycledCells
{
    /// <summary>A kept cell, shown again, or a new one from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public static GameObject TakeOrMake(this Stack<Transform> pool, Prefab? template, Transform parent)
    {
        if (pool.Count == 0)
            return EngineObject.Instantiate(template ?? throw new InvalidOperationException($"{parent.GameObject.Name} has no cell template."), parent);
        var cell = pool.Pop().GameObject;
        cell.SetActive(true);
        return cell;
    }

    /// <summary>Hides <paramref name="cell"/> under <paramref name="parent"/> until it is taken again.</summary>
    public static void Keep(this Stack<Transform> pool, Transform cell, Transform parent)
    {
        cell.GameObject.SetActive(false);
        cell.SetParent(parent, false);
        pool.Push(cell);
    }
}
