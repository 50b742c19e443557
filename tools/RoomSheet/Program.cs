using Engine.Graphics;
using VelorinMatch.Art;

// Writes PNGs of every drawn room: bare, half furnished, furnished, each piece in its empty and placed looks, the
// install-panel icons, the room-list thumbnail and the name plate.
//   dotnet run --project tools/RoomSheet -- [--out folder] [--width 540] [--room N]

var outDir = "artifacts/rooms";
var width = 540;
int? only = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--width": width = int.Parse(args[++i]); break;
        case "--room": only = int.Parse(args[++i]); break;
    }
}
if (args.Contains("--time"))
{
    // what a room scene paints when it first loads: the bare room, and each piece placed and outlined
    for (var round = 0; round < 2; round++)
        for (var room = 0; room < RoomArt.DrawnRooms; room++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            RoomArt.DrawBare(room, width);
            var bare = watch.ElapsedMilliseconds;
            Parallel.ForEach(RoomArt.Plan(room).Pieces, p => RoomArt.EmptyLook(RoomArt.DrawPiece(p, width / RoomArt.DesignWidth).Image, width / RoomArt.DesignWidth));
            Console.WriteLine($"room {room}: bare {bare} ms, with its pieces {watch.ElapsedMilliseconds} ms{(round == 0 ? " (cold)" : "")}");
        }
    return;
}
if (args.Contains("--check"))
{
    Check();
    return;
}
Directory.CreateDirectory(outDir);
var scale = width / RoomArt.DesignWidth;
for (var room = 0; room < RoomArt.DrawnRooms; room++)
{
    if (only is { } o && o != room) continue;
    var plan = RoomArt.Plan(room);
    Save($"room{room}_bare", RoomArt.DrawBare(room, width));
    Save($"room{room}_full", RoomArt.DrawFurnished(room, width));
    Save($"room{room}_half", RoomArt.DrawFurnished(room, width, id => id % 2 == 1));
    // the bare room with every piece in its empty look, as a new room first shows
    var empty = RoomArt.DrawBare(room, width);
    foreach (var piece in plan.Pieces.OrderBy(p => p.Depth))
    {
        var pic = RoomArt.DrawPiece(piece, scale);
        var look = RoomArt.EmptyLook(pic.Image, scale);
        empty.DrawImage(look, (int)MathF.Round(pic.X * scale), (int)MathF.Round(pic.Y * scale));
    }
    Save($"room{room}_empty", empty);
    var icons = new PixelImage(plan.Pieces.Length * 164, 164);
    for (var k = 0; k < plan.Pieces.Length; k++) icons.DrawImage(RoomArt.DrawIcon(plan.Pieces[k], 160), k * 164 + 2, 2);
    Save($"room{room}_icons", icons);
    Save($"room{room}_thumb", RoomArt.DrawThumb(room, 432));
    Save($"room{room}_title", RoomArt.DrawTitle(room, 300));
}
Save("room_locked", RoomArt.DrawLockedRoom(432));

void Save(string name, PixelImage img)
{
    var path = Path.Combine(outDir, name + ".png");
    File.WriteAllBytes(path, PngEncoder.Encode(img));
    Console.WriteLine(path);
}

// Prints each piece's drawn extent next to its box (drawn in a box grown on every side), to size the boxes.
static void Check()
{
    for (var room = 0; room < RoomArt.DrawnRooms; room++)
        foreach (var p in RoomArt.Plan(room).Pieces)
        {
            var grown = p with { X = p.X - 200, Y = p.Y - 200, W = p.W + 400, H = p.H + 400 };
            var d = RoomArt.DrawPiece(grown, 0.25f);
            var (sx0, sy0, sx1, sy1) = RoomArt.OpaqueBox(d, 100);
            var (ax0, ay0, ax1, ay1) = RoomArt.FurnitureArea;
            var m = RoomArt.PieceMargin;
            var cut = d.X <= p.X - m || d.Y <= p.Y - m || d.X + d.W >= p.X + p.W + m || d.Y + d.H >= p.Y + p.H + m;
            var outside = sx0 < ax0 || sy0 < ay0 || sx1 > ax1 || sy1 > ay1;
            Console.WriteLine($"room {room} piece {p.Id}: box {p.X:0},{p.Y:0} {p.X + p.W:0},{p.Y + p.H:0}  drawn {d.X:0},{d.Y:0} {d.X + d.W:0},{d.Y + d.H:0}  solid {sx0:0},{sy0:0} {sx1:0},{sy1:0}{(cut ? "  CUT" : "")}{(outside ? "  OUTSIDE" : "")}");
        }
}
