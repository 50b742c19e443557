namespace VelorinMatch;

/// <summary>A canvas group seen as something a fade can animate.</summary>
public sealed class CanvasGroupAlpha(CanvasGroup group) : IAlpha
{
    public CanvasGroup Group { get; } = group;

    public float Alpha
    {
        get => Group.Alpha;
        set => Group.Alpha = value;
    }
}
