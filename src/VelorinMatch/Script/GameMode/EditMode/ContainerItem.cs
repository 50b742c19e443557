/*
 * Holds one row's counter at five or more, with no upper limit of its own: the two buttons change
 * it and Refresh writes it to the label.
 */
using System.Globalization;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>One row of the container list: a container kind on a board with a counter the designer can raise.</summary>
public sealed class ContainerItem : Behaviour
{
    public const int MinimumContain = 5;

    public Image? _spItemContain;
    public Label? _textTotalState;
    public Label? _infoObstacle;
    public int _idObstacle;
    public int _totalContain = MinimumContain;
    public int _idBoard;
    public string _msg = "ID : ";

    public void InitializeContain(int id, int board, Engine.Rendering.Sprite? sprite)
    {
        _idObstacle = id;
        _idBoard = board;
        if (_spItemContain != null) _spItemContain.Sprite = sprite;
        if (_infoObstacle != null)
            _infoObstacle.Text = _msg + id.ToString(CultureInfo.InvariantCulture) + ", Board : " + board.ToString(CultureInfo.InvariantCulture);
        // Shows the counter as it stands: a row set up again keeps a raised total, because only
        // id, board and picture change here.
        Refresh();
    }

    public void OnButtobPlus()
    {
        _totalContain++;
        Refresh();
    }

    public void OnButtonMinus()
    {
        // Stops at the floor: 6 goes to 5, and 5 stays 5.
        _totalContain = Math.Max(MinimumContain, _totalContain - 1);
        Refresh();
    }

    private void Refresh()
    {
        if (_textTotalState != null) _textTotalState.Text = _totalContain.ToString(CultureInfo.InvariantCulture);
    }
}
