using System.Numerics;
using System.Runtime.CompilerServices;
using Match3.Core.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// What the editor needs of the multi-cell tiles, in one place: the shapes of patches and the pink giant, their turns,
/// and the link of each covered cell to its shape's main cell, with the pictures that go with it. Until the board's
/// multi-cell tile states carry their own links, the links live in a side table keyed by the tile.
/// </summary>
public static class EditorTileLinks
{
    private static readonly GridPosition[] Patch1x2 = [new(0, 0), new(1, 0)];
    private static readonly GridPosition[] Patch2x1 = [new(0, 0), new(0, 1)];
    private static readonly GridPosition[] Patch1x3 = [new(0, 0), new(1, 0), new(2, 0)];
    private static readonly GridPosition[] Patch3x1 = [new(0, 0), new(0, 1), new(0, 2)];
    private static readonly GridPosition[] Patch2x2 = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];
    private static readonly GridPosition[] Patch2x3 = [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2)];
    private static readonly GridPosition[] Patch3x2 = [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1)];

    private static readonly GridPosition[] Patch3x3 =
        [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2), new(2, 0), new(2, 1), new(2, 2)];

    /// <summary>The pink giant's four cells from its main cell.</summary>
    public static readonly GridPosition[] GiantShape = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    /// <summary>Cells of a patch shape from its main cell, main first; null for every other id (threads too).</summary>
    public static GridPosition[]? GetLookDirection(int id) => id switch
    {
        10 => Patch1x2,
        15 => Patch2x1,
        11 => Patch1x3,
        16 => Patch3x1,
        12 => Patch2x2,
        13 => Patch2x3,
        17 => Patch3x2,
        14 => Patch3x3,
        _ => null,
    };

    /// <summary>The other turn of a turnable id; 0 for the rest.</summary>
    public static int GetIdRotate(int id) => id switch
    {
        7 => 20,
        20 => 7,
        10 => 15,
        15 => 10,
        11 => 16,
        16 => 11,
        13 => 17,
        17 => 13,
        _ => 0,
    };

    public static bool IsBigTile(int id) => id is 7 or (>= 10 and <= 17) or 20;

    public static bool IsPinkGiant(int id) => id is 5 or 6;

    public static bool isCanRotateObstacle(int id) => id is 7 or 10 or 11 or 13 or 15 or 16 or 17 or 20;

    /// <summary>The six kinds a stamp lays whole: the five patches and the pink giant.</summary>
    public static bool IsStampKind(int group) => group is 5 or (>= 10 and <= 14);

    // ---- links ----

    private sealed class Link
    {
        public IGridSlotState? Main;
        public GridPosition MainPos = new(-1, -1);
    }

    private static readonly ConditionalWeakTable<IGridSlotState, Link> Links = new();

    /// <summary>True when the state is a tile of that multi-cell kind (a patch group, the giant or a thread).</summary>
    public static bool IsKind(IGridSlotState? state, int group) =>
        state is StatefulGridTile && state.GroupId == group && (IsStampKind(group) || group == 7);

    /// <summary>The main cell's state of the shape this tile belongs to; none for a tile fresh from the pool.</summary>
    public static IGridSlotState? MainTile(IGridSlotState state) => Links.TryGetValue(state, out var l) ? l.Main : null;

    public static void SetMainTile(IGridSlotState state, IGridSlotState? main) => Links.GetOrCreateValue(state).Main = main;

    /// <summary>The main cell's position, kept on the main cell; (-1, -1) elsewhere.</summary>
    public static GridPosition MainTilePos(IGridSlotState state) => Links.TryGetValue(state, out var l) ? l.MainPos : new GridPosition(-1, -1);

    public static void SetMainTilePos(IGridSlotState state, GridPosition position) => Links.GetOrCreateValue(state).MainPos = position;

    /// <summary>Forgets the tile's link as it goes back to the pool, so a tile taken again starts unlinked.</summary>
    public static void Reset(IGridSlotState state)
    {
        Links.Remove(state);
        if (state is StatefulGridTile tile)
        {
            tile.SetIdByRotate(-1);
            Turn(tile, false);
            ResetPicture(tile);
        }
    }

    /// <summary>The tile's turn as the file stores it: 7/20, 10/15, 11/16, 13/17; -1 for kinds that do not turn.</summary>
    public static int GetIdRotate(IGridSlotState state)
    {
        if (state is not StatefulGridTile tile || !isCanRotateObstacle(state.GroupId)) return -1;
        var id = tile.GetIdRotate();
        return id == GetIdRotate(state.GroupId) ? id : state.GroupId;
    }

    /// <summary>Turns a thread or a turnable patch; the other id of its group turns it back.</summary>
    public static void SetIdByRotate(IGridSlotState state, int id)
    {
        if (state is not StatefulGridTile tile || !isCanRotateObstacle(state.GroupId)) return;
        var turned = id == GetIdRotate(state.GroupId);
        tile.SetIdByRotate(turned ? id : state.GroupId);
        Turn(tile, turned);
    }

    // ---- pictures ----

    /// <summary>Shows or hides the tile's own obstacle picture.</summary>
    public static void ShowPicture(IGridSlotState state, bool show)
    {
        if (state is StatefulGridTile tile) tile.OperateSpriteRender(show);
    }

    /// <summary>Lays a patch's picture over its whole shape, centred on <paramref name="world"/>.</summary>
    public static void PlacePicture(IGridSlotState state, Vector3 world)
    {
        if (state is not StatefulGridTile { _stateSpriteRenderer: { } picture }) return;
        picture.Transform.Position = world;
        picture.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A thread's first cell shows the thread's end, the others its body.</summary>
    public static void SetAsFirstTile(IGridSlotState state) => ThreadPicture(state, true);

    public static void SetAsChildTile(IGridSlotState state) => ThreadPicture(state, false);

    private static void ThreadPicture(IGridSlotState state, bool first)
    {
        if (state is not StatefulGridTile { _stateSpriteRenderer: { } picture } tile) return;
        var vertical = GetIdRotate(tile) == 20;
        var name = LevelSprites.Bank.TileSpriteName(vertical ? 20 : 7) ?? "tile_thread_h";
        picture.Sprite = LevelSprites.Get(first ? name + "_head" : name);
        picture.Transform.LocalRotationZ = 0f;
        picture.Transform.LocalScale = Vector3.One;
    }

    private static void Turn(StatefulGridTile tile, bool turned)
    {
        if (tile._stateSpriteRenderer == null) return;
        if (tile.GroupId == 7)
        {
            ThreadPicture(tile, MainTile(tile) == tile);
            return;
        }

        // The bank draws each turn of a patch in its own shape.
        tile._stateSpriteRenderer.Sprite = LevelSprites.Tile(turned ? GetIdRotate(tile.GroupId) : tile.GroupId);
    }

    private static void ResetPicture(StatefulGridTile tile)
    {
        if (tile._stateSpriteRenderer is not { } picture) return;
        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalRotationZ = 0f;
        picture.Sprite = LevelSprites.Tile(tile.GroupId);
        if (GetLookDirection(tile.GroupId) is { } shape)
        {
            // A lone patch cell shows the patch in small, as the board's stand-in does.
            var rows = 1;
            var columns = 1;
            foreach (var cell in shape)
            {
                rows = Math.Max(rows, cell.RowIndex + 1);
                columns = Math.Max(columns, cell.ColumnIndex + 1);
            }

            picture.Transform.LocalScale = new Vector3(1f / columns, 1f / rows, 1f);
        }
    }
}
