using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// What the editor reads and sets of the multi-cell tiles, in one place: the shape and turn tables of
/// <see cref="CheckPatch"/>, the link of every cell of a patch, a pink giant or a long thread to its main cell (kept
/// by the tile states themselves), and the pictures that go with a laid shape.
/// </summary>
public static class EditorTileLinks
{
    /// <summary>The pink giant's four cells from its main cell, as its tile state looks them up.</summary>
    public static readonly GridPosition[] GiantShape = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    public static GridPosition[]? GetLookDirection(int id) => CheckPatch.GetLookDirection(id);

    public static int GetIdRotate(int id) => CheckPatch.GetIdRotate(id);

    public static bool IsBigTile(int id) => CheckPatch.IsBigTile(id);

    public static bool IsPinkGiant(int id) => CheckPatch.IsPinkGiant(id);

    public static bool isCanRotateObstacle(int id) => CheckPatch.isCanRotateObstacle(id);

    /// <summary>The six kinds a stamp lays whole: the five patches and the pink giant.</summary>
    public static bool IsStampKind(int group) => group is 5 or (>= 10 and <= 14);

    /// <summary>True when the state is a tile of that multi-cell kind's class (a patch, the giant or a thread).</summary>
    public static bool IsKind(IGridSlotState? state, int group) => state?.GroupId == group && group switch
    {
        5 => state is PinkGiantState,
        7 => state is LongThreadState,
        10 => state is Patch1x2State,
        11 => state is Patch1x3State,
        12 => state is Patch2x2State,
        13 => state is Patch2x3State,
        14 => state is Patch3x3State,
        _ => false,
    };

    /// <summary>The main cell's state of the shape this tile belongs to; none for a tile fresh from the pool.</summary>
    public static IGridSlotState? MainTile(IGridSlotState state) => state switch
    {
        PatchState patch => patch.mainTile,
        PinkGiantState giant => giant.mainTile,
        LongThreadState thread => thread.mainTile,
        _ => null,
    };

    public static void SetMainTile(IGridSlotState state, IGridSlotState? main)
    {
        switch (state)
        {
            case PatchState patch:
                patch.mainTile = main as PatchState;
                break;
            case PinkGiantState giant:
                giant.mainTile = main as PinkGiantState;
                break;
            case LongThreadState thread:
                thread.mainTile = main as LongThreadState;
                break;
        }
    }

    /// <summary>The main cell's position; (-1, -1) on tiles that have none.</summary>
    public static GridPosition MainTilePos(IGridSlotState state) => state switch
    {
        PatchState patch => patch.mainTilePos,
        PinkGiantState giant => giant.mainTilePos,
        LongThreadState thread => thread.mainTilePos,
        _ => new GridPosition(-1, -1),
    };

    public static void SetMainTilePos(IGridSlotState state, GridPosition position)
    {
        switch (state)
        {
            case PatchState patch:
                patch.mainTilePos = position;
                break;
            case PinkGiantState giant:
                giant.mainTilePos = position;
                break;
            case LongThreadState thread:
                thread.mainTilePos = position;
                break;
        }
    }

    /// <summary>The tile's turn as the file stores it: 7/20, 10/15, 11/16, 13/17; -1 for kinds that do not turn.</summary>
    public static int GetIdRotate(IGridSlotState state) =>
        state is StatefulGridTile tile && isCanRotateObstacle(state.GroupId) ? tile.GetIdRotate() : -1;

    /// <summary>Turns a thread or a turnable patch; the other id of its group turns it back.</summary>
    public static void SetIdByRotate(IGridSlotState state, int id)
    {
        if (state is StatefulGridTile tile && isCanRotateObstacle(state.GroupId)) tile.SetIdByRotate(id);
    }

    /// <summary>Links a laid patch or giant from its main cell, as the board does when a level starts: every cell of
    /// the shape points to the main, whose picture covers the whole shape.</summary>
    public static void LayShape(IStageGridSlot[,] board, GridPosition main)
    {
        if (board[main.RowIndex, main.ColumnIndex].State is StatefulGridTile tile) tile.InitializedGiantState(board, main);
    }

    /// <summary>A thread's first cell shows the thread's end, the others its body.</summary>
    public static void SetAsFirstTile(IGridSlotState state) => (state as LongThreadState)?.SetAsFirstTile();

    public static void SetAsChildTile(IGridSlotState state) => (state as LongThreadState)?.SetAsChildTile();
}
