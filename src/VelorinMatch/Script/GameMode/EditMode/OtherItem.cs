namespace VelorinMatch.GameModes.EditMode;

/// <summary>The small picture on a pouch that shows what the pouch holds; it carries the pair the level file stores.</summary>
public sealed class OtherItem : Behaviour
{
    public SpriteRenderer? SpItemContain;
    public int IdContain;
    public int IdObstacle;
    public GridPosition ItemGridPosition;

    public void Init(int idContain, int idObstacle, Sprite? sprite, GridPosition cell)
    {
        IdContain = idContain;
        IdObstacle = idObstacle;
        if (SpItemContain != null) SpItemContain.Sprite = sprite;
        ItemGridPosition = cell;
    }
}
