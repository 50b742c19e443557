using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>
/// A lose condition of the level (move or time limit). It lives for every board of the level;
/// <see cref="AddMove"/> makes it reachable again.
/// </summary>
public abstract class LevelLose<TGridSlot> where TGridSlot : IGridSlot
{
    protected LevelLose()
    {
        isCanMove = true;
    }

    public LoseType GetLoseType { get; set; }
    public bool IsAchieved { get; protected set; }
    public bool IsTime { get; protected set; }
    public bool IsWarning { get; protected set; }

    /// <summary>Moves may still be made under this condition.</summary>
    public bool isCanMove;

    public event EventHandler? Achieved;

    /// <summary>The low-moves warning; invoked without a sender.</summary>
    public event Action? WarningNotif;

    /// <summary>The moves left.</summary>
    public event EventHandler<int>? OneNotif;

    /// <summary>The seconds left.</summary>
    public event EventHandler<float>? TimeNotif;

    public virtual int GetTotalMove() => 0;

    public virtual void AddMove(int additionalMove)
    {
        IsWarning = false;
        isCanMove = true;
        IsAchieved = false;
    }

    protected void MarkAchieved()
    {
        IsAchieved = true;
        Achieved?.Invoke(this, EventArgs.Empty);
    }

    protected void MarkOne(int arg) => OneNotif?.Invoke(this, arg);

    protected void SetTime(bool active) => IsTime = active;

    protected void MarkTimer(float arg) => TimeNotif?.Invoke(this, arg);

    // No test of IsWarning here: a subclass that must warn once tests it itself.
    protected void MarkWarning()
    {
        IsWarning = true;
        WarningNotif?.Invoke();
    }
}
