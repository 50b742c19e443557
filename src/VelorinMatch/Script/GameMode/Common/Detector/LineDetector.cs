using System.Numerics;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// A straight line of three or more of the origin's colour: walks outwards from the origin in two opposite
/// directions. The cells come nearest first, direction by direction, the origin last.
/// </summary>
public abstract class LineDetector<TGridSlot> : ISequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    private const int NoInk = 300;

    private readonly DataDefaultGameSO _defaults;

    // The cells walked in one call; only a found line gets a list of its own.
    private readonly List<TGridSlot> _walked = new(16);

    protected LineDetector(DataDefaultGameSO defaults) => _defaults = defaults;

    public abstract ItemSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition);

    protected ItemSequence<TGridSlot>? GetSequenceByDirection(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        GridPosition[] directions)
    {
        var origin = gameBoard[gridPosition];
        if (!origin.HasItem || !MatchCellTest.CanStartMatch(_defaults, origin.ItemId)) return null;

        _walked.Clear();
        foreach (var direction in directions)
            GetSequenceOfGridSlots(gameBoard, origin, gridPosition, direction, _walked);

        if (_walked.Count < 2)
        {
            _walked.Clear();
            return null;
        }

        var solved = new List<TGridSlot>(_walked.Count + 1);
        solved.AddRange(_walked);
        solved.Add(origin);
        _walked.Clear();

        var idInk = origin.State.InkId;
        foreach (var slot in solved)
        {
            var ink = slot.State.InkId;
            if (ink > NoInk) idInk = ink;
        }

        return new ItemSequence<TGridSlot>(GetType(), solved, origin, Vector3.Zero, idInk, 0, -1, null, null);
    }

    /// <summary>Appends the cells of the origin's colour beyond it in one direction, nearest first.</summary>
    protected void GetSequenceOfGridSlots(IGameBoard<TGridSlot> gameBoard, TGridSlot gridSlot, GridPosition gridPosition,
        GridPosition direction, List<TGridSlot> into)
    {
        var itemId = gridSlot.ItemId;
        var position = gridPosition + direction;
        while (!MatchCellTest.IsBlockedOrOtherItem(gameBoard, position, itemId, out var slot))
        {
            into.Add(slot);
            position += direction;
        }
    }
}
