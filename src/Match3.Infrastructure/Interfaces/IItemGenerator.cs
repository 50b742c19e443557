namespace Match3.Infrastructure.Interfaces;

public interface IItemGenerator
{
    /// <summary>Fills the pool ahead, so that play takes items instead of creating them.</summary>
    void CreateItems(int capacity);
}
