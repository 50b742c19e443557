namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>A pointer event of the board: the button (left 0, right 1, middle 2) and the world point, z = 0.</summary>
public sealed class PointerEventArgs : EventArgs
{
    public PointerEventArgs(int button, Vector3 worldPosition)
    {
        Button = button;
        WorldPosition = worldPosition;
    }

    public int Button { get; }
    public Vector3 WorldPosition { get; }
}

/// <summary>The board's pointer source.</summary>
public interface IInputSystem
{
    event EventHandler<PointerEventArgs>? PointerDown;
    event EventHandler<PointerEventArgs>? PointerDrag;
    event EventHandler<PointerEventArgs>? PointerUp;
}
