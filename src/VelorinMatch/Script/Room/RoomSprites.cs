using System.Collections.Concurrent;
using Engine.Graphics;
using VelorinMatch.Art;

namespace VelorinMatch.Room;

/// <summary>The pictures the rooms asset names (a room's thumbnail and name plate, each piece's icon, the picture of a
/// room not open yet), drawn from the rooms' art. <see cref="Prepare"/> paints the room list's off the main thread
/// (the menu shows that list); a piece's icon is painted when the install panel first shows it. Their pixels go once
/// the GPU holds them.</summary>
public static class RoomSprites
{
    public const int ThumbWidth = 432, IconSize = 160, TitleWidth = 300;

    // A picture's size, what it shows (the key it is kept under between starts) and its painting.
    private static readonly ConcurrentDictionary<string, (int Width, int Height, string Shows, Func<PixelImage> Paint)> Painters = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static Task? _preparing;

    /// <summary>Learns the names of <paramref name="rooms"/> and starts painting the room list's pictures (each room's
    /// thumbnail and name plate, the closed room) in the background.</summary>
    public static void Prepare(DataRoomsSO rooms)
    {
        Learn(rooms);
        if (_preparing != null) return;
        var list = new List<SpriteRef> { rooms.spriteDefaultRoom };
        foreach (var room in rooms.RoomList)
        {
            list.Add(room.roomSprite);
            list.Add(room.spriteNameRoom);
        }
        _preparing = Task.Run(() =>
        {
            foreach (var sprite in list)
                if (sprite.IsSet && Painters.ContainsKey(sprite.Name!)) Get(sprite)!.Texture.Prepare();
        });
    }

    /// <summary>Learns the names of <paramref name="rooms"/> and how to paint each.</summary>
    public static void Learn(DataRoomsSO rooms)
    {
        // The painters' sizes, known without painting.
        var thumbHeight = (int)MathF.Round(540 * (ThumbWidth / RoomArt.DesignWidth));
        var titleHeight = (int)MathF.Round(140 * (TitleWidth / 600f));
        if (rooms.spriteDefaultRoom.IsSet) Painters.TryAdd(rooms.spriteDefaultRoom.Name!, (ThumbWidth, thumbHeight, "rooms-locked", () => RoomArt.DrawLockedRoom(ThumbWidth)));
        for (var i = 0; i < rooms.RoomList.Count; i++)
        {
            var room = rooms.RoomList[i];
            var index = i;
            if (room.roomSprite.IsSet) Painters.TryAdd(room.roomSprite.Name!, (ThumbWidth, thumbHeight, $"rooms-thumb-{index}", () => RoomArt.DrawThumb(index, ThumbWidth)));
            if (room.spriteNameRoom.IsSet) Painters.TryAdd(room.spriteNameRoom.Name!, (TitleWidth, titleHeight, $"rooms-title-{index}", () => RoomArt.DrawTitle(index, TitleWidth)));
            for (var k = 0; k < room.itemRoom.Length; k++)
            {
                var piece = room.itemRoom[k];
                var spare = k;
                if (piece.itemImage.IsSet)
                    Painters.TryAdd(piece.itemImage.Name!, (IconSize, IconSize, $"rooms-icon-{index}-{piece.idItem}-{spare}",
                        () => RoomArt.DrawIcon(RoomArt.PieceOrSpare(index, piece.idItem, spare), IconSize)));
            }
        }
    }

    /// <summary>The sprite a rooms-asset name stands for; a name the rooms do not draw comes from the game's sprites.</summary>
    public static Sprite? Get(SpriteRef sprite)
    {
        if (!sprite.IsSet) return null;
        var name = sprite.Name!;
        if (Sprites.TryGetValue(name, out var s)) return s;
        if (!Painters.TryGetValue(name, out var painter))
        {
            if (RoomManager.HasInstance) Learn(RoomManager.Instance.listDataRoom);
            if (!Painters.TryGetValue(name, out painter)) return GameSprites.Get(name);
        }
        return Sprites.GetOrAdd(name, n => Sprite.DrawnOnUse(n, painter.Width, painter.Height, () =>
        {
            var image = painter.Paint();
            image.BleedTransparentEdges();
            return image;
        }, cacheKey: painter.Shows));
    }
}
