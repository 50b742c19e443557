/*
 * Builds everything up front and then replays it: raylib is configured, the window opens, three
 * disc sprites are generated, and one array of draws is filled with 162 sprite quads and 15
 * glyphs. The loop submits that same array each frame. The frame object is created after the
 * window opens and disposed before it closes, since textures and fonts need the window's GL
 * context.
 */
using System.Numerics;
using Raylib_cs;
using RaylibBaseline;

// The launch floor: a bare Raylib-cs program that opens the game's window, draws a 9x9 board of sprites with a
// line of text and says so on its first drawn frame. The launch benchmark times it beside the game.
var frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Set before InitWindow because the multisampling hint is only read while the window is being
// created.
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Raylib baseline");
Raylib.SetTargetFPS(60);

byte[] Disc(byte r, byte g, byte b)
{
    var px = new byte[96 * 96 * 4];
    for (var y = 0; y < 96; y++)
        for (var x = 0; x < 96; x++)
        {
            var i = (y * 96 + x) * 4;
            // Radius 44 around (48, 48): on the middle row x = 92 is inside (1936), x = 93 is not
            // (2025).
            var inside = (x - 48) * (x - 48) + (y - 48) * (y - 48) <= 44 * 44;
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = inside ? (byte)255 : (byte)0;
        }
    return px;
}

var frame = new BareFrame([(96, 96, Disc(240, 228, 210)), (96, 96, Disc(112, 196, 104)), (96, 96, Disc(228, 78, 84))],
    "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
var draws = new List<BareDraw>();
for (var r = 0; r < 9; r++)
    for (var c = 0; c < 9; c++)
        for (var layer = 0; layer < 2; layer++)
        {
            float x = 54 + c * 48, y = 260 + r * 48;
            // The lower layer uses sprite 0; the upper alternates 1 and 2 like a checkerboard.
            draws.Add(new BareDraw
            {
                Texture = layer == 0 ? 0 : 1 + (r + c) % 2,
                P0 = new Vector2(x, y),
                P1 = new Vector2(x + 46, y),
                P2 = new Vector2(x + 46, y + 46),
                P3 = new Vector2(x, y + 46),
                T0 = new Vector2(0, 0),
                T1 = new Vector2(1, 0),
                T2 = new Vector2(1, 1),
                T3 = new Vector2(0, 1),
                R = 255,
                G = 255,
                B = 255,
                A = 255,
            });
        }
var cx = 120f;
foreach (var ch in "Raylib baseline")
{
    draws.Add(new BareDraw { Codepoint = ch, X = cx, Y = 120, Size = 40, R = 255, G = 255, B = 255, A = 255 });
    cx += 20;
}
var all = draws.ToArray();
// A count of zero skips the loop, so no first-frame line is printed.
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    frame.Draw(new Color(46, 36, 52, 255), all);
    Raylib.EndDrawing();
    if (i == 0) Console.WriteLine("[Baseline] First frame drawn");
}
frame.Dispose();
Raylib.CloseWindow();
