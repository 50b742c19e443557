using Engine;

namespace VelorinMatch.Room;

/// <summary>The root component of a room scene; it registers itself with the room manager.</summary>
public sealed class Room : Behaviour
{
    public int roomIndex;
    public bool itemsShown = true;

    protected override void Awake() => RoomManager.Instance.RegisterRoom(this);

    protected override void OnDestroy()
    {
        if (RoomManager.HasInstance) RoomManager.Instance.UnregisterRoom(this);
    }

    /// <summary>The player leaves the menu for a level: the animated furniture goes still.</summary>
    public void DisableItem() => itemsShown = false;

    /// <summary>Back in the menu: the bought furniture shows again.</summary>
    public void EnableItem() => itemsShown = true;
}
