using Engine;
using Match3.App;
using Match3.App.Interfaces;

namespace Match3.TestSupport.Game;

/// <summary>Exchanges the two items after a short animation of a few frames.</summary>
public sealed class TestSwapper : IItemSwapper<TestSlot>
{
    public int Frames { get; set; } = 2;
    public int Swaps { get; private set; }

    /// <summary>When set, the next swap fails after its animation, without exchanging the items.</summary>
    public Exception? FailNext { get; set; }

    public async Task SwapItemsAsync(TestSlot gridSlot1, TestSlot gridSlot2, CancellationToken cancellationToken = default)
    {
        await Wait.Frames(Frames, cancellationToken);
        if (FailNext is { } failure)
        {
            FailNext = null;
            throw failure;
        }

        (gridSlot1.Item, gridSlot2.Item) = (gridSlot2.Item, gridSlot1.Item);
        Swaps++;
    }
}

/// <summary>Records every hint it is asked to show, with its token; the animation itself takes no time.</summary>
public sealed class TestShowHint : IItemShowHint<TestSlot>
{
    public List<(AlmostSolvedData<TestSlot> Data, CancellationToken Token)> Shown { get; } = new();

    /// <summary>The hint on screen: the last one shown whose token is not cancelled.</summary>
    public AlmostSolvedData<TestSlot>? Visible =>
        Shown.Count > 0 && !Shown[^1].Token.IsCancellationRequested ? Shown[^1].Data : null;

    public Task AnimateHint(AlmostSolvedData<TestSlot> almostSolvedData, CancellationToken cancellationToken = default)
    {
        Shown.Add((almostSolvedData, cancellationToken));
        return Task.CompletedTask;
    }
}

/// <summary>
/// Rearranges the movable colour items: into the next queued layout when there is one, otherwise at random
/// from a fixed seed. Takes two frames, like a short animation.
/// </summary>
public sealed class TestShuffler(int seed = 7) : IItemShuffler<TestSlot>
{
    private readonly System.Random _random = new(seed);

    public Queue<string[]> Layouts { get; } = new();
    public int Shuffles { get; private set; }

    public async Task Shuffle(IGameBoard<TestSlot> gameBoard, CancellationToken cancellationToken = default)
    {
        Shuffles++;
        var slots = new List<TestSlot>();
        for (var row = 0; row < gameBoard.RowCount; row++)
        {
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (slot.IsMovable && TestIds.IsColor(slot.ItemId) && !slot.IsSolvedCantFall && !slot.IsSolvedChangePowerup
                    && !slot.IsSolvedActionClone && !slot.IsCreateNewItem && !slot.IsDyeItem)
                    slots.Add(slot);
            }
        }

        var items = slots.Select(s => s.Item!).ToList();
        if (Layouts.TryDequeue(out var layout))
        {
            foreach (var slot in slots)
            {
                var color = BoardFixture.ColorOf(layout[slot.GridPosition.RowIndex][slot.GridPosition.ColumnIndex]);
                var index = items.FindIndex(item => item.ContentId == color);
                if (index < 0) throw new InvalidOperationException($"The layout asks for more of colour {color} than the board holds.");
                slot.Item = items[index];
                items.RemoveAt(index);
            }
        }
        else
        {
            for (var i = items.Count - 1; i > 0; i--)
            {
                var j = _random.Next(i + 1);
                (items[i], items[j]) = (items[j], items[i]);
            }

            for (var i = 0; i < slots.Count; i++) slots[i].Item = items[i];
        }

        await Wait.Frames(2, cancellationToken);
    }
}
