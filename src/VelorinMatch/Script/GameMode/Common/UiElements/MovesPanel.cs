using System.Globalization;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The moves counter of the level canvas: a number and the place the end-of-level bonus flies from.</summary>
public sealed class MovesPanel : Behaviour
{
    public Label? text;

    /// <summary>The HUD band the counter sits on. It draws over the board, so what flies out of the counter onto the
    /// board starts at its lower edge (<see cref="FlightStart"/>).</summary>
    public RectTransform? hudBand;

    /// <summary>Where a picture leaving the counter for the board starts, in world units: under the counter, at the
    /// band's lower edge (the counter itself without a band).</summary>
    public Vector3 FlightStart()
    {
        var counter = GameCheck.WorldOf(Transform);
        if (hudBand == null || Camera.Main is not { } camera) return counter;
        var screenX = Transform.Position.X;
        var edge = camera.ScreenToWorldPoint(new Vector2(screenX, Screen.Height - hudBand.WorldRect.YMin));
        return counter with { Y = edge.Y };
    }

    public void Refresh(int move)
    {
        if (text != null) text.Text = move.ToString(CultureInfo.InvariantCulture);
    }
}
