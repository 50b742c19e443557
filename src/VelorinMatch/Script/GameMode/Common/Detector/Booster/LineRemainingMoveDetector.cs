/*
 * Builds the single sequence that spends the leftover moves. GetSequence scans the board once,
 * splitting plain tiles into power-ups that fire as they are and candidates for conversion, then
 * draws random candidates and gives each a random power-up id. The sequence carries all listed
 * cells, plus two parallel lists saying which cells change and into what.
 */
namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The end-of-level bonus: one random plain cell per move left becomes a random power-up (never a pin), and
/// every power-up already on the board fires with them.
/// </summary>
public sealed class LineRemainingMoveDetector : IRemainingMoveDetector<IStageGridSlot>
{
    private const int Pin = (int)PowerUpGroup.Pin;
    private const int PlainTile = 1;
    private const int NoInk = 300;

    /// <summary>World position of the move counter, where the bonus effect starts.</summary>
    private readonly Vector3 posUsed;

    private readonly DataDefaultGameSO _defaults;

    public LineRemainingMoveDetector(Vector3 _posUsed, DataDefaultGameSO defaults)
    {
        posUsed = _posUsed;
        _defaults = defaults;
    }

    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, int totalMove,
        IGameBoardSolver<IStageGridSlot> gameBoardSolve)
    {
        // This flag is static and is not reset here, so it stays set after the method returns,
        // even when the result is null.
        LineMatchCombination.isRemaining = true;

        var defaults = _defaults;
        var listed = new List<IStageGridSlot>();
        var candidates = new List<IStageGridSlot>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (slot.State.GroupId != PlainTile) continue;
                // An empty plain tile can be drawn too, not only one with a coloured item.
                if (!slot.HasItem) candidates.Add(slot);
                else if (defaults.IsInRangePowerUp(slot.ItemId)) listed.Add(slot);
                else if (defaults.IsInRangeColor(slot.ItemId)) candidates.Add(slot);
            }

        // Draws without repeats, because each pick leaves the candidates. Five moves with three
        // candidates list three cells, and the loop ends early.
        for (var move = 0; move < totalMove && candidates.Count > 0; move++)
        {
            var index = GameRandom.Range(0, candidates.Count);
            listed.Add(candidates[index]);
            candidates.RemoveAt(index);
        }

        var ids = new List<int>();
        var pinBoosterIndex = 0;
        var boosters = gameBoardSolve.BoosterDetectors;
        for (var i = 0; i < boosters.Length; i++)
        {
            var id = boosters[i].GetIndexPowerUp();
            // Keeps the pin's position in the BoosterDetectors array, not its id; it stays 0 when
            // no pin detector is found.
            if (id == Pin) pinBoosterIndex = i;
            else ids.Add(id);
        }

        var pinCombine = new List<Match3.Core.Structs.GridPosition>();
        var pinCombineId = new List<int>();
        foreach (var slot in listed)
        {
            // Existing power-ups keep their id and get no entry: two of them plus three drawn
            // cells give five listed cells but three pairs. Entry i of pinCombine belongs with
            // entry i of pinCombineId.
            if (slot.HasItem && defaults.IsInRangePowerUp(slot.ItemId)) continue;
            if (ids.Count == 0) break;
            pinCombine.Add(slot.GridPosition);
            pinCombineId.Add(ids[GameRandom.Range(0, ids.Count)]);
        }

        // Must come before listed[0] is read below, which would throw on an empty list.
        if (listed.Count == 0) return null;

        return
        [
            new ItemSequence<IStageGridSlot>(typeof(LineRemainingMoveDetector), listed, listed[0], posUsed, NoInk, 0,
                pinBoosterIndex, pinCombine, pinCombineId),
        ];
    }
}
