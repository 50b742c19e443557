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
