using System.Numerics;

namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>
/// The item standing in a cell: a colour, a power-up or an item obstacle. The board code works through this
/// contract only; the drawn items of the level implement it. Renderer, material and tween handles join it
/// once the scene layer exists.
/// </summary>
public interface IStageItem : IDisposable
{
    /// <summary>Colour 0-4, power-up 100-113 or item obstacle 200-209.</summary>
    int ContentId { get; }

    /// <summary>Serial number the generator gives the item each time it is handed out.</summary>
    int IncrementId { get; set; }

    /// <summary>The item stands in a slot; set and cleared by the slot.</summary>
    bool IsInState { get; set; }

    bool IsInPool { get; set; }

    /// <summary>A power-up effect is already working on this item.</summary>
    bool IsPowerUpProgress { get; set; }

    int BoardId { get; set; }

    void Show();
    void Hide();

    /// <summary>Sets the content id and its picture (the picture type is the renderer's own).</summary>
    void SetSprite(int spriteId, object? sprite);

    void SetWorldPosition(Vector3 position);
    Vector3 GetWorldPosition();
    void SetScale(float value);

    void AnimationPress();
    void AnimationUnpress();

    /// <summary>Where a falling item is heading.</summary>
    Vector3 targetPos { get; set; }

    void AnimationDown();

    /// <summary>True while the item falls into its cell; matches do not take a falling item.</summary>
    bool IsAnimateDown { get; set; }

    Task AnimationVibrate(CancellationToken token);
}
