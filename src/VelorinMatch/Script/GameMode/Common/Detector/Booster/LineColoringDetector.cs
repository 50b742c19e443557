/*
 * Builds the effect of a dye pot in two passes over the board and returns it as one sequence
 * carrying the dye colour. The first pass marks the clearable cells of the 3 x 3; the second looks
 * outward from them for more cells to take. Both share the slots' IsDyeItem flag, which makes a
 * slot busy, so the order of the passes decides what the second can still reach.
 */
using VelorinMatch.GameModes.Common.ItemObstacle;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The action of a dye pot (109 to 113): dyes the 3 x 3 around its cell and takes the straight runs of its
/// colour that start next to the dyed cells. Every cell it takes is marked as being dyed.
/// </summary>
public sealed class LineColoringDetector : StageBoosterDetector
{
    private const int HoleTile = 0;
    private const int PlainTile = 1;

    private readonly int indexColor;
    private readonly GridPosition[] _LookupDirectionDye;
    private readonly GridPosition[] _LookupDirectionSomeColor;

    public LineColoringDetector(PowerUpGroup _indexPower, DataDefaultGameSO defaults) : base(_indexPower, defaults)
    {
        indexColor = CheckDyeColor.GetColor((int)_indexPower);
        _LookupDirectionDye = LineMatchCombination.Offsets(-1, 0, 0, 0, 1, 0, -1, -1, -1, 1, 0, -1, 0, 1, 1, -1, 1, 1);
        _LookupDirectionSomeColor = LineMatchCombination.Offsets(-1, 0, 0, -1, 0, 1, 1, 0);
    }

    /// <summary>The colour this dye gives.</summary>
    public int IndexColor => indexColor;

    public override List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature)
    {
        // A combining pair is turned away before GetMatchDye sets a flag on any slot.
        if (PairOf(gameBoard, gridPositions, GetIndexPowerUp()).isCombination) return null;

        var dyeCell = PowerUpCell(gameBoard, gridPositions);
        // The ink is that of the first given cell with an InkId above 300, which need not be the
        // pot's. The call changes the board: repeated while the flags are still set, it would list
        // only the pot.
        var result = GetMatchDye(gameBoard, LineMatchCombination.GetIdInkChange(gameBoard, gridPositions), dyeCell);
        MarkTaken(gameBoard[dyeCell], isBoosterFeature);
        return result;
    }

    private List<ItemSequence<IStageGridSlot>> GetMatchDye(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        var defaults = Defaults;
        var dyeSlot = gameBoard[gridPosition];
        // The pot's slot is listed even if it is not clearable; if it is, offset (0, 0) below
        // lists it again.
        var listed = new List<IStageGridSlot> { dyeSlot };
        var area = new List<IStageGridSlot>(_LookupDirectionDye.Length);

        foreach (var offset in _LookupDirectionDye)
        {
            var position = gridPosition + offset;
            if (!LineMatchCombination.IsClearable(gameBoard, position)) continue;
            var slot = gameBoard[position];
            slot.IsDyeItem = true;
            listed.Add(slot);
            area.Add(slot);
        }

        foreach (var dyed in area)
        {
            // A dyed cell holding something other than a colour does not spread; an empty one
            // does.
            if (dyed.HasItem && !defaults.IsInRangeColor(dyed.ItemId)) continue;

            // With the pot at (4, 4), dyed cell (3, 4) looks up to (2, 4) and, if that is taken,
            // on to (1, 4) and (0, 4). Its left neighbour (3, 3), if dyed in the first pass, is
            // busy and ends that direction at once.
            foreach (var direction in _LookupDirectionSomeColor)
            {
                var next = dyed.GridPosition + direction;
                if (!gameBoard.IsPositionOnGrid(next)) continue;
                var neighbour = gameBoard[next];

                if (!neighbour.HasItem)
                {
                    // An empty obstacle tile takes the dye; an empty plain cell and a hole do not.
                    if (neighbour.State.GroupId is PlainTile or HoleTile) continue;
                }
                else
                {
                    var id = neighbour.ItemId;
                    var isColor = defaults.IsInRangeColor(id);
                    if (isColor && id != indexColor) continue;
                    // An item that is not a colour is taken only from beside a dyed cell that
                    // holds an item, not from an empty one.
                    if (!isColor && !dyed.HasItem) continue;
                }

                if (!neighbour.State.IsCanSolve || LineMatchCombination.CheckAvailableSlot(neighbour)) continue;

                if (!listed.Contains(neighbour))
                {
                    neighbour.IsDyeItem = true;
                    listed.Add(neighbour);
                }

                // The run goes on only through items of the dye colour.
                for (var step = next + direction; gameBoard.IsPositionOnGrid(step); step += direction)
                {
                    var slot = gameBoard[step];
                    if (!slot.HasItem || slot.ItemId != indexColor || !slot.State.IsCanSolve
                        || LineMatchCombination.CheckAvailableSlot(slot)) break;
                    if (listed.Contains(slot)) continue;
                    slot.IsDyeItem = true;
                    listed.Add(slot);
                }
            }
        }

        // The 0 and -1 sit where pair effects pass their match group and power-up id.
        var sequence = new ItemSequence<IStageGridSlot>(typeof(LineColoringDetector), listed, dyeSlot,
            LineMatchCombination.ItemOrTilePosition(dyeSlot), idInk, 0, -1, null, null)
        {
            idDye = indexColor,
        };
        return [sequence];
    }
}
