/*
 * Measures what one engine frame costs on a synthetic board, alone or as a ratio of a bare raylib
 * program drawing the same picture. The scene is built once, with a block of extra sprites that is
 * switched on and off as a whole. Without --window, the engine steps and renders into a headless
 * device and the run ends there. With it, the scene is recorded in both states, each recording
 * feeds its own bare replay, and after a warm-up the two programs are timed in alternating turns.
 * The cost of one extra sprite comes from the difference between the two states.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Bench;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RaylibBaseline;
using EColor = Engine.Color;

// One frame of a level: a 9 x 9 board (81 tiles, 81 items with their sorting groups) and a HUD.
// Headless by default (the engine's CPU alone); --window draws through raylib beside a bare Raylib-cs program
// drawing the same quads and glyphs, and gives the engine's cost as a ratio of the bare one.
const string fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
// Five rounds is an odd count, so the middle of the sorted round figures is a true median.
// Frames.Alternate cuts the 1000 frames into turns of 50, so a round yields 20 paired turns.
const int rounds = 5, framesPerRound = 1000, extraSprites = 400;
var window = args.Contains("--window");

using var rt = EngineRuntime.CreateHeadless();
var extra = BenchBoard.Build(extraSprites);
if (!window)
{
    extra.SetActive(false);
    var device = new HeadlessGraphicsDevice(540, 960);
    Frames.WarmUp(() => { rt.Step(); Presentation.Render(device); }, seconds: 2);
    // The array's length sets how many frames Measure runs, one per slot; with 3000 sorted times
    // the p99 is the one at index 2970.
    var times = new double[3000];
    var headlessBytes = Frames.Measure(() => { rt.Step(); Presentation.Render(device); }, times);
    Console.WriteLine($"mode: headless, {times.Length} frames after a 2 s warm-up");
    Console.WriteLine($"frame CPU ms: median {Frames.Median(times):0.000}  p99 {Frames.P99(times):0.000}  max {times.Max():0.000}");
    Console.WriteLine($"allocated per frame: {headlessBytes / (double)times.Length:0.0} bytes");
    return;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Recording reports the same 540 by 960 as its width and height, so change the sizes together or
// the replayed quads no longer fit the engine's picture. The window must exist before the device,
// font and textures below, which need its graphics context.
Raylib.InitWindow(540, 960, "VelorinMatch bench");
var raylib = new RaylibGraphicsDevice();
if (RaylibFont.Load("Default", fontPath) is { } f) FontFace.Default = f;

// What the engine draws, recorded once per variant and handed to the bare program as plain quads and glyphs.
extra.SetActive(false);
// Recording draws the scene without stepping it, so the step comes between the switch and the
// recording.
rt.Step();
var plain = Recording.Of(rt);
extra.SetActive(true);
rt.Step();
var withExtra = Recording.Of(rt);
// A recorded draw names its texture by index into its own recording's list, so each replay must
// get the textures of the recording it will draw.
var bare = new BareFrame(plain.Textures, fontPath);
var bareExtra = new BareFrame(withExtra.Textures, fontPath);

// Neither this nor the two replays begins or ends a raylib frame; Frames.Drawn and
// Frames.Alternate do that around them. Only the engine's frame includes a simulation step.
void EngineFrame() { rt.Step(); Presentation.Render(raylib); }
void Bare() => bare.Draw(plain.Clear, plain.Draws);
void BareExtra() => bareExtra.Draw(withExtra.Clear, withExtra.Draws);

if (args.Contains("--profile-bare"))
{
    // The bare program's frames alone (with the extra sprites), for the same profiler.
    Frames.WarmUp(() => Frames.Drawn(BareExtra), seconds: 10);
    return;
}
// The extra sprites are still on from the second recording, so these engine frames include them.
if (args.Contains("--profile"))
{
    // Engine frames alone for ten seconds, for a profiler attached to this process.
    Frames.WarmUp(() => Frames.Drawn(EngineFrame), seconds: 10);
    return;
}

// Tiered compilation settles by time, not by a count of frames.
foreach (var on in new[] { false, true })
{
    // Both states are warmed, so neither meets cold code in the timed rounds. The loop ends with
    // the extras on, which is why each round switches them off first.
    extra.SetActive(on);
    Frames.WarmUp(() => Frames.Drawn(EngineFrame), seconds: 1);
}
Frames.WarmUp(() => { Frames.Drawn(Bare); Frames.Drawn(BareExtra); }, seconds: 1);

var engineMedian = new double[rounds];
var engineP99 = new double[rounds];
var bareMedian = new double[rounds];
var bareP99 = new double[rounds];
var engineExtra = new double[rounds];
var bareExtraMedian = new double[rounds];
long allocated = 0;
var turnRatios = new List<double>();
// Both buffers are overwritten by each Alternate call, so a state's medians must be read out
// before the next state is timed.
var te = new double[framesPerRound];
var tb = new double[framesPerRound];
for (var round = 0; round < rounds; round++)
{
    // The two programs take turns every few frames, so both see the same state of the machine.
    extra.SetActive(false);
    // This step runs outside the timing, so the cost of switching the sprites is kept out of the
    // measured frames.
    rt.Step();
    allocated += Frames.Alternate(EngineFrame, te, Bare, tb, turnRatios);
    (engineMedian[round], engineP99[round]) = (Frames.Median(te), Frames.P99(te));
    (bareMedian[round], bareP99[round]) = (Frames.Median(tb), Frames.P99(tb));
    extra.SetActive(true);
    rt.Step();
    // No ratio list is passed here: the paired ratios cover the plain board only, 5 rounds of 20
    // turns, 100 in all.
    allocated += Frames.Alternate(EngineFrame, te, BareExtra, tb);
    engineExtra[round] = Frames.Median(te);
    bareExtraMedian[round] = Frames.Median(tb);
}

double em = Frames.Median(engineMedian), ep = Frames.Median(engineP99), bm = Frames.Median(bareMedian), bp = Frames.Median(bareP99);
// Milliseconds gained, shared over 400 sprites and turned into nanoseconds: a rise of 0.2 ms gives
// 0.0005 ms, or 500 ns, a sprite. Noise can make a small difference negative.
double engineSprite = (Frames.Median(engineExtra) - em) / extraSprites * 1e6, bareSprite = (Frames.Median(bareExtraMedian) - bm) / extraSprites * 1e6;
// DrawCallsOf draws one more bare frame to get its count, so this must run before the replays are
// disposed and the window closed.
Console.WriteLine($"board: {plain.Quads} quads and {plain.Glyphs} glyphs in {plain.DrawCalls} draw calls (bare: {Frames.DrawCallsOf(bare, plain)}); +{extraSprites} sprites: {withExtra.Quads} quads");
Console.WriteLine($"medians of {rounds} rounds of {framesPerRound} frames, engine step and draw against the bare program's draw, both without the swap");
Console.WriteLine($"board frame ms: engine {em:0.0000} (p99 {ep:0.0000}), bare {bm:0.0000} (p99 {bp:0.0000}): {em / bm:0.00}x (p99 {ep / bp:0.00}x); median of {turnRatios.Count} paired turns {Frames.Median(turnRatios):0.00}x");
Console.WriteLine($"each extra sprite ns: engine {engineSprite:0} , bare {bareSprite:0}: {engineSprite / bareSprite:0.00}x");
// Only timed engine frames are counted, in both states: 2 x 5 x 1000 = 10000.
Console.WriteLine($"allocated per steady frame: {allocated / (double)(2 * rounds * framesPerRound):0.0} bytes");
Console.WriteLine($"atlas pages: {raylib.AtlasPages}");
// Graphics resources are released while the window's context still exists, so closing the window
// comes last.
bare.Dispose();
bareExtra.Dispose();
raylib.Dispose();
Raylib.CloseWindow();

namespace Engine.Bench
{
    internal static class BenchBoard
    {
        /// <summary>Builds the board and HUD; returns the root of <paramref name="extra"/> more item sprites over the board.</summary>
        public static GameObject Build(int extra)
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
                    // Column and row 4 sit at the origin, so centres run from -2.4 to 2.4 and row
                    // 0 is at the top.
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
                    // Nine is a multiple of three, so this equals c % 3 and each column has a
                    // single colour.
                    ir.Sprite = items[(r * 9 + c) % 3];
                    ir.SortingLayerName = "Item";
                }
            var more = new GameObject("Extra");
            more.Transform.SetParent(board.Transform, false);
            for (var i = 0; i < extra; i++)
            {
                var go = new GameObject("Extra " + i);
                go.Transform.SetParent(more.Transform, false);
                // Places repeat after 81 sprites, so 400 stack four or five deep. Sprite 100 takes
                // column 1 and row 11 % 9 = 2, giving x = -1.6 and y = 1.4.
                go.Transform.LocalPosition = new Vector3((i % 9 - 4) * 0.6f + 0.2f, (4 - i / 9 % 9) * 0.6f + 0.2f, 0);
                go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = items[i % 3];
                sr.SortingLayerName = "Item";
                sr.SortingOrder = 1;
            }
            var canvasGo = new GameObject("HUD");
            var canvas = canvasGo.AddComponent<Canvas>();
            canvasGo.AddComponent<CanvasScaler>();
            var top = UIFactory.Panel(canvas, "Top", EColor.FromBytes(80, 60, 90), rounded: true);
            // HUD figures assume a 1080 by 1920 layout, twice the window's size: 20 + 1040 leaves
            // a margin of 20 on the right.
            UIFactory.Place(top, 20, 20, 1040, 220);
            var moves = UIFactory.Label(top, "Moves", "25", 90, EColor.White);
            UIFactory.Place(moves.RectTransform, 420, 20, 200, 180);
            for (int i = 0; i < 4; i++)
            {
                var goal = UIFactory.Image(top, "Goal " + i, EColor.White, items[i % 3]);
                UIFactory.Place(goal.RectTransform, 40 + i * 90, 50, 80, 80);
                var count = UIFactory.Label(goal, "Count", (10 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, EColor.White);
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
            // Covers y from 300 to 1600, between the top panel's end at 240 and the bottom panel's
            // start at 1700.
            UIFactory.Place(input.RectTransform, 0, 300, 1080, 1300);
            input.GameObject.AddComponent<EventTrigger>();
            return more;
        }

        /// <summary>
        /// Each call makes a separate image. The circle of radius 44 leaves 4 clear pixels at each
        /// side, and 96 pixels span 0.56 units, just under the 0.6 spacing of the cells.
        /// </summary>
        private static Sprite MakeSprite(string name, EColor c)
        {
            var img = new Engine.Graphics.PixelImage(96, 96);
            img.FillCircle(48, 48, 44, new Engine.Graphics.Rgba32(c.R8, c.G8, c.B8));
            return img.ToSprite(name, pixelsPerUnit: 96 / 0.56f);
        }
    }
}
