using Match3.App.Interfaces;
using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>A goal of one board. A subclass raises <see cref="Achieved"/> at most once: the game counts raises.</summary>
public abstract class LevelGoal<TGridSlot> : ISolvedSequencesConsumer<TGridSlot> where TGridSlot : IGridSlot
{
    protected LevelGoal()
    {
    }

    public bool IsAchieved { get; set; }

    /// <summary>The goal counts ink.</summary>
    public bool isink;

    public event EventHandler? Achieved;
    public event EventHandler<MarkOneData>? OneNotif;

    public abstract void OnSequencesSolved(SolvedData<TGridSlot> solvedData);

    public abstract Action? OnSlotSolved(DataItemGoal dataGoal, int idInk);

    /// <summary>Runs once at the start of the board, after the game has subscribed.</summary>
    public virtual void CheckIsAchieved()
    {
    }

    protected void MarkAchieved()
    {
        IsAchieved = true;
        Achieved?.Invoke(this, EventArgs.Empty);
    }

    protected void MarkOne(MarkOneData _groupId) => OneNotif?.Invoke(this, _groupId);
}
