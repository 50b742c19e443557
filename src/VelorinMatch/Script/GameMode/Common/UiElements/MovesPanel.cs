using System.Globalization;
using Engine;
using Engine.UI;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The moves counter of the level canvas: a number and the place the end-of-level bonus flies from.</summary>
public sealed class MovesPanel : Behaviour
{
    public Label? text;

    public void Refresh(int move)
    {
        if (text != null) text.Text = move.ToString(CultureInfo.InvariantCulture);
    }
}
