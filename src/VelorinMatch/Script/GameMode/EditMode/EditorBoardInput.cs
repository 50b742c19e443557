using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// The editor board's pointer source: a UI element over the board area turns the engine's pointer into press, drag,
/// release and move events in world coordinates. Moves come also without a press, so the stamp cursor follows the
/// pointer.
/// </summary>
public sealed class EditorBoardInput : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler
{
    public Camera? _camera;
    private bool _pressed;

    public event EventHandler<PointerEventArgs>? PointerDown;
    public event EventHandler<PointerEventArgs>? PointerDrag;
    public event EventHandler<PointerEventArgs>? PointerUp;
    public event EventHandler<PointerEventArgs>? PointerMove;

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        PointerDown?.Invoke(this, Args(e));
    }

    /// <summary>Every movement over the board: a move, and while pressed a drag, from the first pixel on.</summary>
    public void OnPointerMove(PointerEventData e)
    {
        var args = Args(e);
        PointerMove?.Invoke(this, args);
        if (_pressed) PointerDrag?.Invoke(this, args);
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        PointerUp?.Invoke(this, Args(e));
    }

    private PointerEventArgs Args(PointerEventData e) => new((int)e.Button, GetWorldPosition(e.Position));

    /// <summary>The screen point (pixels, y down) in the board's world, at depth 0.</summary>
    public Vector3 GetWorldPosition(Vector2 screenPosition)
    {
        var camera = _camera ?? Camera.Main;
        if (camera == null) return new Vector3(screenPosition, 0f);
        var world = camera.ScreenToWorldPoint(screenPosition);
        return new Vector3(world.X, world.Y, 0f);
    }
}
