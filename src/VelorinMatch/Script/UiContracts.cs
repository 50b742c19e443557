namespace VelorinMatch.Animation;

/// <summary>A UI rectangle: a transform and the size of its rectangle in its own units. UI widgets implement it.</summary>
public interface IRectTransform
{
    Transform Transform { get; }
    Vector2 Size { get; }
}

/// <summary>A UI control that can be switched to not interactable (a button).</summary>
public interface ISelectable
{
    bool interactable { get; }
}

/// <summary>A plain rectangle component, for scenes and tests until the UI widgets bring their own.</summary>
public sealed class RectArea : Component, IRectTransform
{
    public Vector2 Size { get; set; }
}
