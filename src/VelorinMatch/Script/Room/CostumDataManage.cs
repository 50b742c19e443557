using Engine;

namespace VelorinMatch.Room;

/// <summary>The room list of the menu. Keeps what the menu calls until the rooms' own work lands.</summary>
public class CostumDataManage : Behaviour
{
    public int scrollsToCurrentRoom;

    /// <summary>Scrolls the list to the cell of the current room.</summary>
    public virtual void OnScrollRoom() => scrollsToCurrentRoom++;
}
