namespace Quenzar;

/// <summary>Pins a scene object to a point of the screen (fractions of its width and height, the bottom left by
/// default) when it starts, plus an offset in world units.</summary>
public class SetPositionToScreenEdge : Behaviour
{
    public Vector2 anchor;
    public Vector3 offset;

    protected override void Start() => SetPositionToEdge();

    private void SetPositionToEdge()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // The pointer and the camera measure the screen from the top; the anchor, from the bottom.
        var point = camera.ScreenToWorldPoint(new Vector2(anchor.X * Screen.Width, (1f - anchor.Y) * Screen.Height));
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(point.X + offset.X, point.Y + offset.Y, z + offset.Z);
    }
}
