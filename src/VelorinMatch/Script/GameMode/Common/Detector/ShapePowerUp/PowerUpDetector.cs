using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// Reads a solve for the board jobs: which power-ups its matches create, which power-up effects fire, and
/// whether it is the end-of-level bonus.
/// </summary>
public class PowerUpDetector<TGridSlot> where TGridSlot : class, IStageGridSlot
{
    private const int NoInk = 300;
    private const int PlainTile = 1;

    public readonly IItemPowerUpDetector<TGridSlot>[] itemPowerUpDetectors;

    public PowerUpDetector(IItemPowerUpDetector<TGridSlot>[] itemPowerUpDetectors)
    {
        this.itemPowerUpDetectors = itemPowerUpDetectors;
    }

    /// <summary>
    /// One power-up per sequence at most. After a power-up of one colour, further sequences of that colour are
    /// passed over until a power-up of another colour is made. Reserves the cells of every power-up it reports.
    /// </summary>
    public List<PowerUpDetectedData> Detect(SolvedData<TGridSlot> solvedData)
    {
        var result = new List<PowerUpDetectedData>();
        var lastColor = -1;

        foreach (var sequence in solvedData.SolvedSequences)
        {
            var cells = sequence.SolvedGridSlots;
            var first = cells.Count > 0 ? cells[0] : null;
            if (first is { Item: { } firstItem } && firstItem.ContentId == lastColor) continue;

            foreach (var rule in itemPowerUpDetectors)
            {
                var powerUp = rule.GetPowerUp(sequence);
                if (powerUp == null) continue;

                lastColor = first?.Item?.ContentId ?? -1;
                result.Add(powerUp);
                if (sequence.IdInk > NoInk)
                {
                    foreach (var record in result) record.inkId = sequence.IdInk;
                }
                break;
            }
        }

        return result;
    }

    /// <summary>One record per power-up effect of the solve; plain matches give none. Changes nothing.</summary>
    public List<MatchDetectedData> DetecMatchModel(SolvedData<TGridSlot> solvedData)
    {
        var result = new List<MatchDetectedData>();
        foreach (var sequence in solvedData.SolvedSequences)
        {
            var kind = GetType(sequence);
            var group = sequence.IdMatchCombination != 0 ? (MatchGroup)sequence.IdMatchCombination : kind;
            if (group == MatchGroup.None) continue;

            var slotPowerup = sequence.SlotPowerup;
            var record = new MatchDetectedData
            {
                grupFx = group,
                idCombination = sequence.IdCombination,
                boosterItem = slotPowerup?.Item,
                fromObj = sequence.PosSlotPowerup,
                startOtherJob = sequence.PosSlotPowerup,
                startGridPosition = slotPowerup?.GridPosition ?? default,
                dtink = new DataInK { inkId = sequence.IdInk },
                gridDataCopys = new List<DataGridCopy>(sequence.SolvedGridSlots.Count),
            };

            if (group is MatchGroup.ScissorsVerXHammer or MatchGroup.ScissorsHorXHammer)
            {
                if (slotPowerup != null) record.ListSwapSlot.Add(slotPowerup);
                if (sequence.SlotPowerup2 != null) record.ListSwapSlot.Add(sequence.SlotPowerup2);
            }

            if (group == MatchGroup.Dye) record.idDye = sequence.idDye;

            if (sequence.SolvedGridPinCombine != null)
            {
                record.gridPinCombine = new List<Match3.Core.Structs.GridPosition>(sequence.SolvedGridPinCombine);
                if (sequence.SolvedGridPinCombineId != null)
                    record.gridPinCombineId = new List<int>(sequence.SolvedGridPinCombineId);
            }

            foreach (var cell in sequence.SolvedGridSlots)
            {
                var copy = new DataGridCopy { slotData = cell, GridPos = cell.GridPosition };
                var plainOrCleared = cell.State.GroupId == PlainTile || !PowerUpCells.HasNextState(cell);
                if (cell.HasItem && plainOrCleared) record.slotData.Add(cell);
                if (cell.State.GroupId > PlainTile && cell.State is StatefulGridTile tile) copy.tileData = tile.GetThis();
                record.gridDataCopys.Add(copy);
            }

            result.Add(record);
        }

        return result;
    }

    /// <summary>The effect kind of a sequence's detector; plain matches and unknown kinds give <see cref="MatchGroup.None"/>.</summary>
    public MatchGroup GetType(ItemSequence<TGridSlot> sequence) => PowerUpKinds.Of(sequence.SequenceDetectorType);

    /// <summary>True when one sequence comes from the end-of-level bonus.</summary>
    public bool IsRemainingMove(SolvedData<TGridSlot> solvedData)
    {
        foreach (var sequence in solvedData.SolvedSequences)
        {
            if (PowerUpKinds.IsRemainingMove(sequence.SequenceDetectorType)) return true;
        }

        return false;
    }
}
