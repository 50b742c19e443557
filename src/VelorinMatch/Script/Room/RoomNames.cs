using Engine.Localization;

namespace VelorinMatch.Room;

/// <summary>A room's name in the player's language: the asset's name is a text id when the language tables know it,
/// else the name itself.</summary>
public static class RoomNames
{
    public static string Of(CustomRoomSO room)
    {
        var name = room.nameRoom ?? "";
        return name != "" && LocalizationManager.Instance.HasText(name) ? LocalizationManager.Instance.GetText(name) : name;
    }
}
