namespace Match3.Core.Interfaces;

/// <summary>A tile that takes several hits before it goes.</summary>
public interface IStatefulSlot<out T>
{
    /// <summary>Takes one hit; true while the obstacle still has states left.</summary>
    bool NextState();

    void ResetState();

    /// <summary>True when one more hit would still leave a state.</summary>
    bool HasNextState();

    /// <summary>Sets the sprite of the grey checker layer; the sprite type is the game's own.</summary>
    void SetSpriteGrayRandom(object? sp);

    T GetThis();
}
