using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>Stones beside a movable cleared slot.</summary>
public sealed class StoneItemDetector() : NeighbourTileDetector(3);

/// <summary>Ice under the cleared item.</summary>
public sealed class IceItemDetector() : SelfTileDetector(2);

/// <summary>Grass under the cleared item.</summary>
public sealed class GrassItemDetector() : SelfTileDetector(4);

/// <summary>The pink giant beside the cleared slot, or the giant the slot belongs to: one hit per giant per solve.</summary>
public sealed class PinkGiantItemDetector : MultiCellDetector
{
    public readonly bool isGiant = true;

    public PinkGiantItemDetector(DataDefaultGameSO defaults) : base(5, Sides, defaults)
    {
    }

    public override bool IsGiant => isGiant;

    protected override StatefulGridTile? MainOf(object state) => state is PinkGiantState giant ? giant.mainTile ?? giant : null;
}

/// <summary>Small pompoms beside the cleared slot; a slot a clone is entering damages none.</summary>
public sealed class PinkSmallItemDetector() : NeighbourTileDetector(6)
{
    protected override bool Passes(IStageGridSlot cleared) => cleared.IsMovable && !cleared.IsSolvedActionClone;
}

/// <summary>Wool hanks and bound coins beside the cleared slot.</summary>
public sealed class WollMoveItemDetector() : NeighbourItemDetector(200, [200, 204])
{
    protected override bool IsObstacle(int itemId) => itemId is 200 or 204;
}

/// <summary>Baskets of three wools beside the cleared slot.</summary>
public sealed class WoolMoveItem3xDetector() : NeighbourItemDetector(201);

/// <summary>Pouches beside the cleared slot.</summary>
public sealed class PouchMoveItemDetector() : NeighbourItemDetector(202);

/// <summary>The end of a long thread beside the cleared slot: only the cell that may be hit now.</summary>
public sealed class LongThreadItemDetector : NeighbourDetector
{
    public readonly int grupTileId = 7;

    public LongThreadItemDetector() : base(SelfAndSides)
    {
    }

    public override bool IsGiant => true;

    public override int ObstacleId => grupTileId;

    public override bool MayHitOn(BoardSnapshot<IStageGridSlot> board) => board.AnyGroup(grupTileId);

    protected override bool Holds(IStageGridSlot neighbour) =>
        neighbour.State.GroupId == grupTileId && neighbour.State is LongThreadState { canSolve: true };
}

/// <summary>Wool machines beside the cleared slot.</summary>
public sealed class WoolMachineDetector() : NeighbourTileDetector(8);

/// <summary>The freeze block holding the cleared item.</summary>
public sealed class FreezeItemDetector() : SelfTileDetector(9);

/// <summary>Patches of two cells.</summary>
public sealed class Patch1x2Detector(DataDefaultGameSO defaults) : PatchDetector(10, defaults);

/// <summary>Patches of three cells.</summary>
public sealed class Patch1x3Detector(DataDefaultGameSO defaults) : PatchDetector(11, defaults);

/// <summary>Square patches of four cells.</summary>
public sealed class Patch2x2Detector(DataDefaultGameSO defaults) : PatchDetector(12, defaults);

/// <summary>Patches of six cells.</summary>
public sealed class Patch2x3Detector(DataDefaultGameSO defaults) : PatchDetector(13, defaults);

/// <summary>Square patches of nine cells.</summary>
public sealed class Patch3x3Detector(DataDefaultGameSO defaults) : PatchDetector(14, defaults);

/// <summary>Bomb obstacles beside the cleared slot.</summary>
public sealed class BomObstacleDetector() : NeighbourItemDetector(203);

/// <summary>Dye pots of every colour beside the cleared slot.</summary>
public sealed class DyeColoringObstacleDetector() : NeighbourItemDetector(205, [205, 206, 207, 208, 209])
{
    public readonly List<int> allDyeId = [205, 206, 207, 208, 209];

    protected override bool IsObstacle(int itemId) => allDyeId.Contains(itemId);
}
