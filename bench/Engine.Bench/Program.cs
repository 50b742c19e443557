using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EColor = Engine.Color;

// Times one frame of a level: a 9 x 9 board (81 tiles, 81 items with their sorting groups) and a HUD.
// Headless by default (engine CPU only); --window draws through raylib as well (run it under xvfb-run).
bool window = args.Contains("--window");
int frames = 3000, warmup = 300;

using var rt = EngineRuntime.CreateHeadless();
IGraphicsDevice device;
RaylibGraphicsDevice? raylib = null;
if (window)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(540, 960, "VelorinMatch bench");
    raylib = new RaylibGraphicsDevice();
    device = raylib;
    var fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    if (RaylibFont.Load("Default", fontPath) is { } f) FontFace.Default = f;
}
else device = new HeadlessGraphicsDevice(540, 960);

BenchBoard.Build();

var times = new double[frames];
long allocBefore = 0;
var sw = new Stopwatch();
for (int i = 0; i < warmup + frames; i++)
{
    if (i == warmup) allocBefore = GC.GetAllocatedBytesForCurrentThread();
    if (raylib != null) Raylib.BeginDrawing();
    sw.Restart();
    rt.Step();
    Presentation.Render(device);
    sw.Stop();
    if (raylib != null) Raylib.EndDrawing();
    if (i >= warmup) times[i - warmup] = sw.Elapsed.TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
Array.Sort(times);
Console.WriteLine($"mode: {(window ? "window (raylib draw submission included)" : "headless")}, {frames} frames after {warmup} warm-up");
Console.WriteLine($"frame CPU ms: mean {times.Average():0.000}  median {times[frames / 2]:0.000}  p99 {times[(int)(frames * 0.99)]:0.000}  max {times[^1]:0.000}");
Console.WriteLine($"allocated per frame: {allocated / (double)frames:0.0} bytes");
if (raylib != null)
{
    Console.WriteLine($"atlas pages: {raylib.AtlasPages}");
    raylib.Dispose();
    Raylib.CloseWindow();
}

internal static class BenchBoard
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5.7f;
        var tile = MakeSprite("tile", EColor.FromBytes(240, 228, 210));
        var items = new[] { MakeSprite("green", EColor.FromBytes(112, 196, 104)), MakeSprite("red", EColor.FromBytes(228, 78, 84)), MakeSprite("blue", EColor.FromBytes(76, 142, 232)) };
        var board = new GameObject("Board");
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
            {
                var cell = new GameObject($"Cell {r},{c}");
                cell.Transform.SetParent(board.Transform, false);
                cell.Transform.LocalPosition = new Vector3((c - 4) * 0.6f, (4 - r) * 0.6f, 0);
                var t = cell.AddComponent<SpriteRenderer>();
                t.Sprite = tile;
                t.SortingLayerName = "Tile";
                var g = cell.AddComponent<SortingGroup>();
                g.SortingLayerName = "Foreground";
                g.Enabled = false;
                var item = new GameObject("Item");
                item.Transform.SetParent(cell.Transform, false);
                var ir = item.AddComponent<SpriteRenderer>();
                ir.Sprite = items[(r * 9 + c) % 3];
                ir.SortingLayerName = "Item";
            }
        var canvasGo = new GameObject("HUD");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var top = UIFactory.Panel(canvas, "Top", EColor.FromBytes(80, 60, 90), rounded: true);
        UIFactory.Place(top, 20, 20, 1040, 220);
        var moves = UIFactory.Label(top, "Moves", "25", 90, EColor.White);
        UIFactory.Place(moves.RectTransform, 420, 20, 200, 180);
        for (int i = 0; i < 4; i++)
        {
            var goal = UIFactory.Image(top, "Goal " + i, EColor.White, items[i % 3]);
            UIFactory.Place(goal.RectTransform, 40 + i * 90, 50, 80, 80);
            var count = UIFactory.Label(goal, "Count", (10 + i).ToString(), 36, EColor.White);
            UIFactory.Place(count.RectTransform, 0, 70, 80, 40);
        }
        var bar = UIFactory.Image(top, "Timer", EColor.FromBytes(112, 196, 104));
        UIFactory.Place(bar.RectTransform, 680, 90, 320, 40);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        var bottom = UIFactory.Panel(canvas, "Bottom", EColor.FromBytes(80, 60, 90), rounded: true);
        UIFactory.Place(bottom, 20, 1700, 1040, 200);
        for (int i = 0; i < 3; i++) UIFactory.Place(UIFactory.Button(bottom, "Boost " + (i + 1), EColor.FromBytes(228, 96, 132)).RectTransform, 60 + i * 330, 30, 260, 140);
        var input = UIFactory.Image(canvas, "Board input", EColor.Clear);
        UIFactory.Place(input.RectTransform, 0, 300, 1080, 1300);
        input.GameObject.AddComponent<EventTrigger>();
    }

    private static Sprite MakeSprite(string name, EColor c)
    {
        var img = new Engine.Graphics.PixelImage(96, 96);
        img.FillCircle(48, 48, 44, new Engine.Graphics.Rgba32(c.R8, c.G8, c.B8));
        return img.ToSprite(name, pixelsPerUnit: 96 / 0.56f);
    }
}
