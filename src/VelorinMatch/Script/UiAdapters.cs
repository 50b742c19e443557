namespace VelorinMatch.Animation;

/// <summary>The engine's UI rectangle seen through the game's <see cref="IRectTransform"/>.</summary>
public sealed class UiRect(RectTransform rect) : IRectTransform
{
    public RectTransform Rect { get; } = rect;
    public Transform Transform => Rect.Transform;
    public Vector2 Size => Rect.Size;
}

/// <summary>An engine control (button, toggle…) seen through the game's <see cref="ISelectable"/>.</summary>
public sealed class UiSelectable(Selectable control) : ISelectable
{
    public Selectable Control { get; } = control;
    public bool interactable => Control.IsInteractable();
}

/// <summary>The engine's canvas scaler seen through the game's <see cref="ICanvasScaler"/>.</summary>
public sealed class UiCanvasScaler(CanvasScaler scaler) : ICanvasScaler
{
    public CanvasScaler Scaler { get; } = scaler;
    public float matchWidthOrHeight { get => Scaler.MatchWidthOrHeight; set => Scaler.MatchWidthOrHeight = value; }
}
