using System.Collections.Concurrent;
using Engine.Graphics;
using VelorinMatch.Art;

namespace VelorinMatch.Room;

/// <summary>The pictures the rooms asset names (a room's thumbnail and name plate, each piece's icon, the picture of a
/// room not open yet), drawn from the rooms' art. <see cref="Prepare"/> paints them all off the main thread once;
/// a picture asked for before it is ready is painted there and then.</summary>
public static class RoomSprites
{
    public const int ThumbWidth = 432, IconSize = 160, TitleWidth = 300;

    private static readonly ConcurrentDictionary<string, Func<PixelImage>> Painters = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static Task? _preparing;

    /// <summary>Learns the names of <paramref name="rooms"/> and starts painting their pictures in the background.</summary>
    public static void Prepare(DataRoomsSO rooms)
    {
        Learn(rooms);
        if (_preparing != null) return;
        var names = Painters.Keys.ToArray();
        _preparing = Task.Run(() =>
        {
            foreach (var name in names) Paint(name);
        });
    }

    public static void Learn(DataRoomsSO rooms)
    {
        if (rooms.spriteDefaultRoom.IsSet) Painters.TryAdd(rooms.spriteDefaultRoom.Name!, () => RoomArt.DrawLockedRoom(ThumbWidth));
        for (var i = 0; i < rooms.RoomList.Count; i++)
        {
            var room = rooms.RoomList[i];
            var index = i;
            if (room.roomSprite.IsSet) Painters.TryAdd(room.roomSprite.Name!, () => RoomArt.DrawThumb(index, ThumbWidth));
            if (room.spriteNameRoom.IsSet) Painters.TryAdd(room.spriteNameRoom.Name!, () => RoomArt.DrawTitle(index, TitleWidth));
            for (var k = 0; k < room.itemRoom.Length; k++)
            {
                var piece = room.itemRoom[k];
                var spare = k;
                if (piece.itemImage.IsSet) Painters.TryAdd(piece.itemImage.Name!, () => RoomArt.DrawIcon(RoomArt.PieceOrSpare(index, piece.idItem, spare), IconSize));
            }
        }
    }

    private static PixelImage Paint(string name)
    {
        if (Painted.TryGetValue(name, out var image)) return image;
        image = Painters[name]();
        return Painted.GetOrAdd(name, image);
    }

    /// <summary>The sprite a rooms-asset name stands for; a name the rooms do not draw comes from the game's sprites.</summary>
    public static Sprite? Get(SpriteRef sprite)
    {
        if (!sprite.IsSet) return null;
        var name = sprite.Name!;
        if (Sprites.TryGetValue(name, out var s)) return s;
        if (!Painters.ContainsKey(name))
        {
            if (RoomManager.HasInstance) Learn(RoomManager.Instance.listDataRoom);
            if (!Painters.ContainsKey(name)) return GameSprites.Get(name);
        }
        var image = Paint(name);
        image.BleedTransparentEdges();
        s = image.ToSprite(name);
        Sprites[name] = s;
        return s;
    }
}
