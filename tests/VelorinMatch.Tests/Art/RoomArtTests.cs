/*
 * Checks the drawn rooms against the shipped rooms asset: every piece has a drawing that fits its
 * picture and the furniture area, and placing it visibly alters the room. The asset is loaded once
 * and supplies both the room indices for the theories and the piece ids looked up in each plan.
 * Other tests cover the outline of an unplaced piece, the fallbacks, late painting of sprites and
 * the reuse of canvas layers.
 */
using Engine.Graphics;
using VelorinMatch.Art;

namespace VelorinMatch.Tests.Art;

public sealed class RoomArtTests
{
    private static readonly DataRoomsSO Rooms = DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName);

    public static TheoryData<int> ShippedRooms()
    {
        var data = new TheoryData<int>();
        // Yields indices instead of room objects, so a room added to the asset is tested without
        // touching this class.
        for (var i = 0; i < Rooms.RoomList.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedRooms))]
    public void EveryShippedPieceHasItsOwnDrawingInsideTheAreaThePanelsCoverWhole(int room)
    {
        var plan = RoomArt.Plan(room);
        var (x0, y0, x1, y1) = RoomArt.FurnitureArea;
        foreach (var piece in Rooms.RoomList[room].itemRoom)
        {
            var box = plan.Piece(piece.idItem);
            Assert.True(box != null, $"room {room} draws no piece {piece.idItem}");
            var drawn = RoomArt.DrawPiece(box, 0.25f);
            // drawn whole: nothing of it, its shadow included, reaches the edge of the picture it is drawn on
            var m = RoomArt.PieceMargin;
            // The comparisons are strict, so a drawing that just touches the margin counts as cut.
            // With a box at X 100 and a margin of 10, drawn.X must be above 90.
            Assert.True(drawn.X > box.X - m && drawn.Y > box.Y - m && drawn.X + drawn.W < box.X + box.W + m && drawn.Y + drawn.H < box.Y + box.H + m,
                $"room {room} piece {piece.idItem} is cut by its picture");
            var (sx0, sy0, sx1, sy1) = RoomArt.OpaqueBox(drawn, 100);
            // Touching the border of the furniture area is allowed here, unlike the picture edge
            // above.
            Assert.True(sx0 >= x0 && sy0 >= y0 && sx1 <= x1 && sy1 <= y1,
                $"room {room} piece {piece.idItem} stands at ({sx0:0},{sy0:0})-({sx1:0},{sy1:0}), outside the furniture area");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedRooms))]
    public void PlacingAPieceChangesTheRoomWhereThePieceStands(int room)
    {
        const int width = 135;
        // Both pictures must have the same width, since ChangedPixels compares them index by
        // index.
        var bare = RoomArt.DrawBare(room, width);
        foreach (var piece in Rooms.RoomList[room].itemRoom)
        {
            // Only the piece under test is placed, so a difference from the bare room can be put
            // down to it.
            var with = RoomArt.DrawFurnished(room, width, id => id == piece.idItem);
            var changed = ChangedPixels(bare, with);
            Assert.True(changed > 40, $"room {room} piece {piece.idItem} changes only {changed} pixels");
        }
    }

    [Fact]
    public void APieceNotYetPlacedShowsAsAnOutlineOfItsOwnShape()
    {
        var piece = RoomArt.Plan(0).Pieces[0];
        var placed = RoomArt.DrawPiece(piece, 0.25f).Image;
        var outline = RoomArt.EmptyLook(placed, 0.25f);
        Assert.Equal((placed.Width, placed.Height), (outline.Width, outline.Height));
        // Alpha from 20 to 149 in the placed picture is a soft edge: an outline pixel there counts
        // as outlined but not as strayed. For example, a = 90 with o = 200 raises outlined only,
        // while a = 10 with o = 200 raises strayed too.
        int inside = 0, outlined = 0, strayed = 0;
        for (var y = 0; y < placed.Height; y++)
            for (var x = 0; x < placed.Width; x++)
            {
                var a = placed.GetPixel(x, y).A;
                var o = outline.GetPixel(x, y).A;
                if (a >= 150) inside++;
                if (o >= 150) outlined++;
                if (a < 20 && o >= 150) strayed++;
            }
        // the outline is a thin dashed line round the shape, faint inside, and nothing strays far from it
        Assert.InRange(outlined, 1, inside / 2);
        Assert.Equal(0, strayed);
    }

    [Fact]
    public void ARoomBeyondTheDrawnOnesReusesADrawingAndAnUnknownPieceGetsASpareBasket()
    {
        // DrawnRooms used as an index is the first one past the drawn rooms, and it must return
        // the very plan of room 0.
        Assert.Same(RoomArt.Plan(0), RoomArt.Plan(RoomArt.DrawnRooms));
        var spare = RoomArt.PieceOrSpare(0, 999, 3);
        // The spare keeps the id it was asked for, so callers can still match it to their piece.
        Assert.Equal(999, spare.Id);
        Assert.True(RoomArt.DrawPiece(spare, 0.25f).Image.Width > 10);
    }

    private static int ChangedPixels(PixelImage a, PixelImage b)
    {
        // Counts pixels whose three colour differences add up to more than 30, ignoring the fourth
        // byte. Differences of 10, 10 and 10 do not count; 11, 10 and 10 do.
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 30)
                n++;
        return n;
    }

    [Fact]
    public void EveryPictureTheRoomsAssetNamesIsPaintedOnlyWhenShownAtTheSizeItsSpriteSays()
    {
        VelorinMatch.Room.RoomSprites.Learn(Rooms);
        var names = new List<SpriteRef> { Rooms.spriteDefaultRoom };
        foreach (var room in Rooms.RoomList)
        {
            names.Add(room.roomSprite);
            names.Add(room.spriteNameRoom);
            names.AddRange(room.itemRoom.Select(p => p.itemImage));
        }
        // References left unset are skipped, and a sprite used by several rooms is checked once.
        var sprites = names.Where(n => n.IsSet).Select(n => VelorinMatch.Room.RoomSprites.Get(n)!).Distinct().ToList();
        Assert.All(sprites, s => Assert.True(s.Texture.CanReleasePixels, s.Name));
        // painting checks the drawn size against the sprite's; a picture left empty is a missing drawing
        Assert.All(sprites, s => Assert.Contains(s.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 0));
    }

    [Fact]
    public void ALayerHandedBackComesOutClearForTheNextPicture()
    {
        var c = new VelorinMatch.Art.Canvas(new PixelImage(64, 64), 0.5f);
        var layer = c.NewLayer();
        // Mode, clip and pixels are all dirtied on purpose, so each one left over in the next
        // layer would fail its own assertion below.
        layer.Mode = Engine.Graphics.BlendMode.Erase;
        layer.Image.Clip = new float[64 * 64];
        layer.Image.Clear(Rgba32.White);
        c.Draw(layer);

        var next = c.NewLayer();
        Assert.All(next.Image.Pixels, b => Assert.Equal(0, b));
        Assert.Equal(Engine.Graphics.BlendMode.Normal, next.Mode);
        Assert.Null(next.Image.Clip);
        // The white layer must have reached the picture although its own mode was Erase and its
        // clip all zeros.
        Assert.Equal(255, c.Image.GetPixel(10, 10).A);
    }
}
