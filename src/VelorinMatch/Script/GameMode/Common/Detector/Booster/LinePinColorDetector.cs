/*
 * Turns a fired pin into the list of cells it clears. GetSequence first works out which given cell
 * is the pin and which supplies the colour, then either hands a swapped power-up pair to
 * LineMatchCombination or lets PinColor pick a colour and GetMatchPin collect its cells. The
 * chosen colour is recorded in the shared IPinColorProgress before the cells are gathered, so a
 * later pin can see it as taken.
 */
namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The pin (103): clears every item of one colour (the swapped item's, a free neighbour's, or a random free
/// colour) and the obstacles those cells hit; swapped with a power-up it turns that colour into the power-up.
/// </summary>
public sealed class LinePinColorDetector : StageBoosterDetector
{
    private const int Pin = (int)PowerUpGroup.Pin;
    private const int PlainTile = 1;

    private readonly GridPosition[] _checkRandomDirections;
    private readonly IPinColorProgress _pinColors;

    public LinePinColorDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
        : base(_indexPower, defaults)
    {
        _pinColors = pinColors;
        // The numbers read as row and column pairs: (0,-1), (-1,0), (0,1), (1,0). Their order
        // matters, because PinColor takes the first neighbour that qualifies.
        _checkRandomDirections = LineMatchCombination.Offsets(0, -1, -1, 0, 0, 1, 1, 0);
    }

    /// <summary>
    /// Needs at least two entries in gridPositions, since both are read before the loop. The same
    /// cell given twice means no swap, and PairOf then reports no combination.
    /// </summary>
    public override List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature)
    {
        var defaults = Defaults;
        var pinCell = gridPositions[1];
        var colorCell = gridPositions[0];
        var combination = PairOf(gameBoard, gridPositions, Pin);

        // Replaces the default roles with what the cells really hold, so the swap may be given in
        // either order. Ids from powerupRange.x upwards do not count as a colour here.
        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (!slot.HasItem) continue;
            if (slot.ItemId == Pin) pinCell = position;
            else if (slot.ItemId < defaults.powerupRange.x) colorCell = position;
        }

        // A pin chosen for an empty cell has no item to fire and no colour to read: it does nothing.
        if (!gameBoard[pinCell].HasItem) return null;

        var idInk = LineMatchCombination.GetIdInkChange(gameBoard, gridPositions);
        var pinColor = PinColor(gameBoard, colorCell, defaults);

        if (combination.isCombination)
        {
            // PairOf was asked on behalf of the pin, so gridPosArray points at the other power-up
            // of the pair.
            var partner = gameBoard[gridPositions[combination.gridPosArray]];
            var combined = LineMatchCombination.GetCombinationWithPin(gameBoard, partner, idInk, pinCell, combination.idxGrup,
                typeof(LinePinColorDetector), _pinColors, defaults);
            LineMatchCombination.MarkFired(gameBoard, gridPositions);
            return combined;
        }

        // A colour of -1 is ignored by PinColorProgress; any other is appended, even when already
        // listed, and ColorDone later removes one entry per call.
        _pinColors.SetPinColorProgress(pinColor);
        var sequence = GetMatchPin(gameBoard, pinCell, idInk, pinColor);

        // Gather first: the walk reads the sequence's cells, which grow below.
        var hit = new List<IStageGridSlot>(gameBoardSolve.GetSpecialItemGridSlots(gameBoard, sequence));
        foreach (var slot in hit)
        {
            // Solved cells can also be reported as hit, so the check keeps each from being added
            // twice.
            if (!sequence.SolvedGridSlots.Contains(slot)) sequence.SolvedGridSlots.Add(slot);
        }

        MarkTaken(gameBoard[pinCell], isBoosterFeature);
        return [sequence];
    }

    /// <summary>
    /// Tries the colour cell itself, then its four neighbours, then GetIdColorPin. Only the
    /// neighbours are tested here against colours already being pinned; the cell's own colour is
    /// accepted regardless.
    /// </summary>
    private int PinColor(IGameBoard<IStageGridSlot> gameBoard, GridPosition colorCell, DataDefaultGameSO defaults)
    {
        var colorSlot = gameBoard[colorCell];
        var pinColor = LineMatchCombination.ItemIdOrNone(colorSlot);
        if (pinColor != Pin && defaults.IsInRangeColor(pinColor)) return pinColor;

        foreach (var direction in _checkRandomDirections)
        {
            var position = colorCell + direction;
            // Edge cells have neighbours outside the board: from (0,0), the offsets (0,-1) and
            // (-1,0) are skipped and (0,1) is the first one read.
            if (!gameBoard.IsPositionOnBoard(position)) continue;
            var slot = gameBoard[position];
            if (slot.State.GroupId != PlainTile || !slot.HasItem) continue;
            var id = slot.ItemId;
            if (defaults.IsInRangeColor(id) && !LineMatchCombination.Contains(_pinColors.idColorToPin, id)) return id;
        }

        return LineMatchCombination.GetIdColorPin(gameBoard, _pinColors, defaults);
    }

    private static ItemSequence<IStageGridSlot> GetMatchPin(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPositionPowerUp,
        int idInk, int idColor)
    {
        var cells = new List<IStageGridSlot>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (slot.State.GroupId == 0 || !slot.HasItem || !slot.State.IsCanSolve || LineMatchCombination.CheckAvailableSlot(slot))
                    continue;
                if (slot.ItemId == idColor) cells.Add(slot);
            }

        var pinSlot = gameBoard[gridPositionPowerUp];
        // The pin's id differs from the colour, so the scan passes it over and it is added here:
        // seven matching cells give a list of eight.
        cells.Add(pinSlot);
        return new ItemSequence<IStageGridSlot>(typeof(LinePinColorDetector), cells, pinSlot,
            LineMatchCombination.ItemOrTilePosition(pinSlot), idInk, 0, idColor, null, null);
    }
}
