using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// A tile obstacle that takes <see cref="liveObstacle"/> hits. Every tile whose group is neither a hole nor a
/// plain tile is one. The kinds fill in what a hit, the last hit and a reset look like.
/// </summary>
public abstract class StatefulGridTile : GridTile, IStatefulSlot<StatefulGridTile>
{
    /// <summary>Hits the obstacle takes.</summary>
    public int liveObstacle = 1;

    /// <summary>Hits taken so far.</summary>
    protected int _currentStateIndex;

    /// <summary>Hit mark of multi-cell obstacles: set by their detector, cleared when the hit lands.</summary>
    public bool isCheking;

    /// <summary>The obstacle has taken its final hit.</summary>
    public bool isMatched;

    public int CurrentStateIndex => _currentStateIndex;

    /// <summary>Takes one hit; true while the obstacle still stands.</summary>
    public virtual bool NextState()
    {
        _currentStateIndex++;
        var stands = _currentStateIndex < liveObstacle;
        if (stands)
        {
            OnOneStepComplete();
        }
        else
        {
            isMatched = true;
            OnComplete();
        }
        return stands;
    }

    /// <summary>True when one more hit does not clear the obstacle.</summary>
    public virtual bool HasNextState() => _currentStateIndex + 1 < liveObstacle;

    public virtual void ResetState()
    {
        _currentStateIndex = 0;
        isMatched = false;
        OnReset();
    }

    public virtual void SetSpriteGrayRandom(object? sp)
    {
    }

    public StatefulGridTile GetThis() => this;

    protected virtual void OnOneStepComplete()
    {
    }

    protected abstract void OnComplete();

    protected abstract void OnReset();
}
