using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>
/// Patches and the pink giant: however many of its cells border the cleared cells, and whichever pass of the solver
/// reaches it, such an obstacle takes one hit per solve. The detector sets the hit mark on the obstacle's main cell
/// when it first produces one of its cells and produces none while the mark stands; the tile clears the mark when the
/// hit lands.
/// </summary>
public abstract class MultiCellDetector : SpecialItemDetector
{
    protected readonly int grupTileId;
    private readonly DataDefaultGameSO _defaults;

    protected MultiCellDetector(int group, GridPosition[] lookupDirections, DataDefaultGameSO defaults) : base(lookupDirections)
    {
        grupTileId = group;
        _defaults = defaults;
    }

    public override bool IsGiant => true;

    public override int ObstacleId => grupTileId;

    public override bool MayHitOn(BoardSnapshot<IStageGridSlot> board) => board.AnyGroup(grupTileId);

    /// <summary>The main cell of the obstacle a tile of this group belongs to.</summary>
    protected abstract StatefulGridTile? MainOf(object state);

    protected override bool TryNext(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared, ref int step, out IStageGridSlot? hit)
    {
        hit = null;
        if (step == 0)
        {
            step = int.MaxValue;
            var ownGroup = cleared.State.GroupId;
            if (!cleared.IsMovable && ownGroup != grupTileId) return false;
            // An item obstacle never passes damage on to a patch or giant.
            if (cleared.HasItem && _defaults.IsInRangeObstacle(cleared.ItemId)) return false;
            if (ownGroup == grupTileId)
            {
                // A cell of such an obstacle (a power-up's own cell): the obstacle itself, once, and no neighbours.
                if (!Mark(cleared)) return false;
                hit = cleared;
                return true;
            }

            step = 1;
        }

        while (step <= _lookupDirections.Length)
        {
            var neighbour = At(board, cleared, _lookupDirections[step++ - 1]);
            if (neighbour == null || neighbour.State.GroupId != grupTileId || !Mark(neighbour)) continue;
            hit = neighbour;
            return true;
        }

        return false;
    }

    /// <summary>Sets the obstacle's hit mark; false when it is already set (it has its hit of this solve).</summary>
    private bool Mark(IStageGridSlot slot)
    {
        var main = MainOf(slot.State);
        if (main == null || main.isCheking) return false;
        main.isCheking = true;
        return true;
    }
}

/// <summary>A patch of one shape, either way it lies.</summary>
public abstract class PatchDetector : MultiCellDetector
{
    protected PatchDetector(int group, DataDefaultGameSO defaults) : base(group, SelfAndSides, defaults)
    {
    }

    protected override StatefulGridTile? MainOf(object state) => state is PatchState patch ? patch.mainTile ?? patch : null;
}
