using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Match3.App.Interfaces;
using Match3.Core;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Models;

namespace Match3.Bench;

/// <summary>A board over a grid of the game's slots, read as the solver and the hint search read a level's.</summary>
internal abstract class SlotBoard(IStageGridSlot[,] slots) : IGameBoard<IStageGridSlot>
{
    /// <summary>The shipped default values, which the slots and detectors read.</summary>
    public static readonly DataDefaultGameSO Defaults = DataDefaultGameSO.CreateShipped();

    protected IStageGridSlot[,] Slots { get; } = slots;

    public int RowCount => Slots.GetLength(0);
    public int ColumnCount => Slots.GetLength(1);
    public IStageGridSlot this[GridPosition p] => Slots[p.RowIndex, p.ColumnIndex];
    public IStageGridSlot this[int r, int c] => Slots[r, c];
    public bool IsPositionOnGrid(GridPosition p) => GridMath.IsPositionOnGrid(this, p);
    public bool IsPositionOnBoard(GridPosition p) => IsPositionOnGrid(p) && this[p].CanContainItem;
    public bool IsPositionItemOnBoard(GridPosition p) => IsPositionOnGrid(p);

    public GridPosition[] GetGridPositions()
    {
        var list = new List<GridPosition>();
        foreach (var slot in Slots)
        {
            if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle) list.Add(slot.GridPosition);
        }

        return list.ToArray();
    }

    /// <summary>A slot of a board at world (column, -row), holding the tile.</summary>
    protected static StageGridSlot Slot(GridTile tile, int row, int column)
    {
        tile.SetWorldPosition(new Vector3(column, -row, 0));
        var slot = new StageGridSlot(tile, new GridPosition(row, column), 0, Defaults);
        slot.SetState(tile);
        return slot;
    }
}

/// <summary>A board of the game's slots built from rows of colour letters (G R B Y P), every cell a plain tile.</summary>
internal sealed class BenchBoard(params string[] rows) : SlotBoard(Build(rows))
{
    private static IStageGridSlot[,] Build(string[] rows)
    {
        var slots = new IStageGridSlot[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
            {
                var slot = Slot(new BenchPlainTile(), r, c);
                slot.SetItem(new BenchItem("GRBYP".IndexOf(rows[r][c]), new Vector3(c, -r, 0)));
                slots[r, c] = slot;
            }

        return slots;
    }

    /// <summary>Five colours in a cycle that leaves no match and no possible move.</summary>
    public static string[] NoMoveRows(int rows, int columns) =>
        Enumerable.Range(0, rows)
            .Select(r => new string(Enumerable.Range(0, columns).Select(c => "GRBYP"[(c + 2 * r) % 5]).ToArray()))
            .ToArray();
}

/// <summary>A plain tile (group 1, no ink) that needs no scene.</summary>
internal sealed class BenchPlainTile : GridTile
{
    public override int GroupId => 1;
    public override bool IsLocked => false;
    public override bool CanContainItem => true;
    public override int InkId => 300;
    public override bool IsCanSolve { get; set; } = true;
}

/// <summary>An item that is only its content id and a world position.</summary>
internal sealed class BenchItem(int contentId, Vector3 position) : IStageItem
{
    public int ContentId { get; } = contentId;
    public int IncrementId { get; set; }
    public bool IsInState { get; set; }
    public bool IsInPool { get; set; }
    public bool IsPowerUpProgress { get; set; }
    public int BoardId { get; set; }
    public Vector3 targetPos { get; set; }
    public bool IsAnimateDown { get; set; }
    public Transform Transform => throw new NotSupportedException();
    public SpriteRenderer? SpriteRenderer => null;
    public SortingGroup? SortingGroupObject => null;
    public MaterialPropertyBlock? MaterialBlock => null;
    public Color Color => Color.White;
    public void Show() { }
    public void Hide() { }
    public void SetSprite(int spriteId, object? sprite) { }
    public void SetColor(Color color) { }
    public void SetTween(Tween? tween) { }
    public void KillTweenItem() { }
    public void SetMaterialBlock() { }
    public void SetWorldPosition(Vector3 p) { }
    public Vector3 GetWorldPosition() => position;
    public void SetScale(float value) { }
    public void AnimationPress() { }
    public void AnimationUnpress() { }
    public void AnimationDown() { }
    public Task AnimationVibrate(CancellationToken token) => Task.CompletedTask;
    public void Dispose() { }
}
