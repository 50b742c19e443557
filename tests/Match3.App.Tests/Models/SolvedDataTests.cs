/*
 * Checks how SolvedData lists the slots of solved sequences and special items, and how Combine
 * merges two results. The Sequence and Solved helpers build the inputs from slots of a one-row
 * board, so tests compare slots by position in s. LineKind and SquareKind carry no behaviour; they
 * only give sequences different types, which matters when Combine looks for duplicates.
 */
using System.Numerics;
using Match3.TestSupport;

namespace Match3.App.Tests.Models;

public class SolvedDataTests
{
    private sealed class LineKind;
    private sealed class SquareKind;

    /// <summary>
    /// The first slot also becomes the sequence's SlotPowerup. An empty sequence has no first slot,
    /// so null is passed in its place.
    /// </summary>
    private static ItemSequence<TestSlot> Sequence<TKind>(params TestSlot[] slots) =>
        new(typeof(TKind), [.. slots], slots.Length > 0 ? slots[0] : null!, Vector3.Zero, 300, 0, -1, null, null);

    /// <summary>
    /// Sequences may contain null so that a test can check that Combine skips it.
    /// </summary>
    private static SolvedData<TestSlot> Solved(ItemSequence<TestSlot>?[] sequences, params TestSlot[] special)
    {
        var set = new GridSlotSet<TestSlot>();
        foreach (var slot in special) set.Add(slot);
        return new SolvedData<TestSlot>(sequences!, set);
    }

    [Fact]
    public void SolvedSlotsComeInSequenceOrderWithoutDeDuplicationAndCanSkipLockedOnes()
    {
        var s = BoardFixture.Slots("RrRR");
        var solved = Solved([Sequence<LineKind>(s[0, 0], s[0, 1], s[0, 2]), Sequence<LineKind>(s[0, 2], s[0, 3])]);

        // s[0, 2] belongs to both sequences and is therefore listed twice.
        Assert.Equal([s[0, 0], s[0, 1], s[0, 2], s[0, 2], s[0, 3]], solved.GetSolvedGridSlots(false));
        // Passing true drops the locked r at index 1 but leaves the repeated slot in.
        Assert.Equal([s[0, 0], s[0, 2], s[0, 2], s[0, 3]], solved.GetSolvedGridSlots(true));
    }

    [Fact]
    public void SpecialSlotsCanLeaveOutPlainPiecesOnPlainTiles()
    {
        var s = BoardFixture.Slots(".WR");
        var solved = Solved([], s[0, 0], s[0, 1], s[0, 2]);

        // Only the plain R is left out; the empty cell and the W stay.
        Assert.Equal([s[0, 0], s[0, 1]], solved.GetSpecialItemGridSlots(true));
        Assert.Equal([s[0, 0], s[0, 1], s[0, 2]], solved.GetSpecialItemGridSlots(false));
    }

    [Fact]
    public void AllSlotsAreTheSequencesThenTheSpecialSlotsAndWalksAreLive()
    {
        var s = BoardFixture.Slots("RRRW");
        var solved = Solved([Sequence<LineKind>(s[0, 0], s[0, 1], s[0, 2])], s[0, 2], s[0, 3]);
        // Nothing is evaluated yet: the walk reads the slots only when it is enumerated further
        // down.
        var walk = solved.GetSolvedGridSlots(true);

        Assert.Equal([s[0, 0], s[0, 1], s[0, 2], s[0, 2], s[0, 3]], solved.GetAllSolvedGridSlots());

        ((TestTile)s[0, 1].State).IsLocked = true;
        // The tile was locked after the walk was created, yet s[0, 1] is missing, so the lock is
        // tested during enumeration.
        Assert.Equal([s[0, 0], s[0, 2]], walk);

        using var enumerator = walk.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => enumerator.Reset());
    }

    [Fact]
    public void CombineSkipsNoneAndSequencesOfTheSameKindThatShareTheFirstSlot()
    {
        var s = BoardFixture.Slots("RRRRR");
        var a = Sequence<LineKind>(s[0, 0], s[0, 1], s[0, 2]);
        var b = Sequence<LineKind>(s[0, 2], s[0, 3], s[0, 4]);
        var c = Sequence<SquareKind>(s[0, 0], s[0, 1]);

        // The first slot of b, s[0, 2], already lies in a, and both are lines, so b is dropped.
        // The first slot of c lies in a as well, but c is of another kind and stays.
        var combined = Solved([a]).Combine(Solved([null, b, c]));

        Assert.Equal([a, c], combined.SolvedSequences);
    }

    [Fact]
    public void CombineTestsAgainstTheListAsItGrows()
    {
        var s = BoardFixture.Slots("RRRR");
        var d = Sequence<LineKind>(s[0, 0], s[0, 1], s[0, 2]);
        var e = Sequence<LineKind>(s[0, 1], s[0, 2], s[0, 3]);

        // The current list starts empty, so d is accepted. e starts at s[0, 1], which lies in the
        // d just added, so e is dropped.
        Assert.Equal([d], Solved([]).Combine(Solved([d, e])).SolvedSequences);
    }

    [Fact]
    public void CombineListsASharedSpecialSlotOnceAtItsFirstPlaceAndChangesNeitherInput()
    {
        var s = BoardFixture.Slots("WWW");
        var current = Solved([], s[0, 0], s[0, 1]);
        var other = Solved([], s[0, 2], s[0, 0]);
        current.isFromBooster = true;
        other.isFromBooster = true;

        var combined = current.Combine(other);

        // s[0, 0] comes from both sides and keeps the place it had in current; only s[0, 2] is
        // appended.
        Assert.Equal([s[0, 0], s[0, 1], s[0, 2]], combined.SpecialItemGridSlots);
        // The flag is not carried over, even when both inputs have it set.
        Assert.False(combined.isFromBooster);
        Assert.Equal(2, current.SpecialItemGridSlots.Count);
        Assert.Equal(2, other.SpecialItemGridSlots.Count);
    }

    [Fact]
    public void IsNewSequenceOfAnEmptySequenceIsFalseEvenAgainstNothing()
    {
        var s = BoardFixture.Slots("R");
        Assert.True(Sequence<LineKind>(s[0, 0]).IsNewSequence(Array.Empty<ItemSequence<TestSlot>>()));
        // With no first slot to compare, the answer is false although there is nothing to clash
        // with.
        Assert.False(Sequence<LineKind>().IsNewSequence(Array.Empty<ItemSequence<TestSlot>>()));
    }

    [Fact]
    public void FreshRecordsHoldTheirDefaults()
    {
        var s = BoardFixture.Slots("RRR");
        var sequence = Sequence<LineKind>(s[0, 0], s[0, 1], s[0, 2]);
        Assert.Equal(-1, sequence.IdCombination);
        Assert.Equal(0, sequence.IdMatchCombination);
        Assert.Null(sequence.SolvedGridPinCombine);
        Assert.Null(sequence.SolvedGridPinCombineId);
        Assert.Null(sequence.SlotPowerup2);
        Assert.Equal(0, sequence.idDye);
        Assert.Same(s[0, 0], sequence.SlotPowerup);

        var almost = new AlmostSolvedData<TestSlot>();
        Assert.NotNull(almost.AlmostSolvedSequences);
        Assert.Empty(almost.AlmostSolvedSequences);

        var ink = new DataInkTile();
        Assert.Equal(0, ink.inkId);
        Assert.Null(ink.nextpost);
    }
}
