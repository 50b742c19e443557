using Match3.Infrastructure.Interfaces;

namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>The level's item pool as the registry sets it up.</summary>
public interface IStageItemGenerator : IItemGenerator, IDisposable
{
    void SetIdexShow(int[] idxShow);
    void SetSprites(Sprite[] sprites);
    void SetColors(Color[] colors);
    void SetIdBoard(int idBoard);
}
