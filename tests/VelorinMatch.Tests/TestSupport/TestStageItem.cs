/*
 * Stands in for a board item in tests: it keeps the values it is given and draws nothing. The
 * movement, colour and visibility calls only change properties that a test can read back, while
 * the tween, scale and press calls do nothing, so no scene or renderer is needed.
 */
namespace VelorinMatch.Tests.TestSupport;

/// <summary>An item without a visual: content id, flags and a world position.</summary>
public sealed class TestStageItem : IStageItem
{
    /// <summary>
    /// Shared by all test items in the process. Interlocked.Increment hands out distinct numbers
    /// even when tests create items on several threads; the first item gets 1.
    /// </summary>
    private static int _nextIncrementId;

    public TestStageItem(int contentId, Vector3 worldPosition = default)
    {
        ContentId = contentId;
        IncrementId = Interlocked.Increment(ref _nextIncrementId);
        WorldPosition = worldPosition;
    }

    public int ContentId { get; set; }
    public int IncrementId { get; set; }
    public bool IsInState { get; set; }
    public bool IsInPool { get; set; }
    public bool IsPowerUpProgress { get; set; }
    public int BoardId { get; set; }
    public Vector3 WorldPosition { get; set; }
    public Vector3 targetPos { get; set; }
    public bool IsAnimateDown { get; set; }
    public bool IsShown { get; private set; } = true;

    /// <summary>
    /// Throws instead of returning null, so code that reaches for a scene object stops here with a
    /// clear message.
    /// </summary>
    public Transform Transform => throw new NotSupportedException("A test item has no scene object.");
    public SpriteRenderer? SpriteRenderer => null;
    public SortingGroup? SortingGroupObject => null;
    public MaterialPropertyBlock? MaterialBlock => null;
    public Color Color { get; private set; } = Color.White;

    public void Show() => IsShown = true;
    public void Hide() => IsShown = false;
    /// <summary>
    /// Changes the content id and ignores the sprite, so a sprite change shows up as a new
    /// ContentId.
    /// </summary>
    public void SetSprite(int spriteId, object? sprite) => ContentId = spriteId;
    public void SetColor(Color color) => Color = color;
    public void SetTween(Tween? tween) { }
    public void KillTweenItem() { }
    public void SetMaterialBlock() { }
    public void SetWorldPosition(Vector3 position) => WorldPosition = position;
    public Vector3 GetWorldPosition() => WorldPosition;
    public void SetScale(float value) { }
    public void AnimationPress() { }
    public void AnimationUnpress() { }
    public void AnimationDown() => IsAnimateDown = true;
    public Task AnimationVibrate(CancellationToken token) => Task.CompletedTask;
    public void Dispose() { }

    public override string ToString() => $"item {ContentId}#{IncrementId}";
}
