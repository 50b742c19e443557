namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>
/// The item standing in a cell: a colour, a power-up or an item obstacle. The slots, the renderer, the refill, the
/// game's animators and the board jobs work through this contract; the three drawn item kinds implement it.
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

    Transform Transform { get; }
    SpriteRenderer? SpriteRenderer { get; }
    SortingGroup? SortingGroupObject { get; }
    MaterialPropertyBlock? MaterialBlock { get; }

    /// <summary>The stored tint; the picture itself is not tinted.</summary>
    Color Color { get; }

    void Show();
    void Hide();

    /// <summary>Sets the content id and its picture (power-ups and obstacles take the id only).</summary>
    void SetSprite(int spriteId, object? sprite);

    void SetColor(Color color);

    void SetWorldPosition(Vector3 position);
    Vector3 GetWorldPosition();
    void SetScale(float value);

    void SetTween(Tween? tween);
    void KillTweenItem();

    void AnimationPress();
    void AnimationUnpress();

    /// <summary>Where a falling item is heading.</summary>
    Vector3 targetPos { get; set; }

    /// <summary>Starts the fall to <see cref="targetPos"/>; counted as a pending animation until it lands.</summary>
    void AnimationDown();

    /// <summary>True while the item falls into its cell; matches do not take a falling item.</summary>
    bool IsAnimateDown { get; set; }

    /// <summary>Reads the renderer's material property block into the item's own.</summary>
    void SetMaterialBlock();

    Task AnimationVibrate(CancellationToken token);
}
