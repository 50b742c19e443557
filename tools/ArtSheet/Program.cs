/*
 * Times sprite generation, then either runs a single benchmark and stops (--prim, --bench) or goes
 * on to write the sheet. Two banks feed the sheet: bank at the chosen cell size and small at 48
 * px. Layout takes two passes: the first measures and places each kept sprite, which fixes the
 * sheet's height, and the second draws into an image of that size. In the mock-ups later draws
 * cover earlier ones, so floor, item and overlay must keep that order.
 */
using System.Diagnostics;
using Engine.Graphics;
using VelorinMatch.Art;

// Writes a contact sheet of every generated sprite: full size, at 48 px, and its name; then a board mock-up
// at 48 px cells so pieces can be judged where they are used.
//   dotnet run -c Release --project tools/ArtSheet -- [--out file.png] [--cell 128] [--only prefix] [--scale 1]

string outPath = "artifacts/art-sheet.png";
int cell = 128;
string? only = null;
// Words not listed here are passed over without an error, which lets --prim, --bench and --profile
// be looked up separately further down.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outPath = args[++i]; break;
        case "--cell": cell = int.Parse(args[++i]); break;
        case "--only": only = args[++i]; break;
    }
}

// Runs until the last line, so the final figure includes the timing passes as well as the drawing.
var sw = Stopwatch.StartNew();
// Goes first so that the one-off cost of compiling the code lands in this figure and not in the
// sequential and parallel ones compared below.
var cold = new SpriteBank(cell).GenerateAll(parallel: true);
Console.WriteLine($"first generation (cold, parallel, includes JIT): {cold.TotalMilliseconds:0} ms");
// This bank is both the sequential measurement and the source of the sheet's large sprites;
// parBank serves only the timing.
var bank = new SpriteBank(cell);
var seqTime = bank.GenerateAll(parallel: false);
var parBank = new SpriteBank(cell);
var parTime = parBank.GenerateAll(parallel: true);
var small = new SpriteBank(48);
small.GenerateAll();
Console.WriteLine($"{bank.Names.Count} sprites at {cell} px: {seqTime.TotalMilliseconds:0} ms sequential, {parTime.TotalMilliseconds:0} ms parallel ({Environment.ProcessorCount} cores)");

// Times the bare drawing primitives and returns before any sheet is made. The three rounds print
// separately, so a slow first round can be told from the settled ones.
if (args.Contains("--prim"))
{
    var img = new PixelImage(384, 384);
    for (int round = 0; round < 3; round++)
    {
        var t0 = Stopwatch.GetTimestamp();
        for (int k = 0; k < 20; k++) img.FillRoundedRect(5, 5, 374, 374, 20, Rgba32.Hex("#FF8040"));
        double fill = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 20;
        t0 = Stopwatch.GetTimestamp();
        // The fourth hex pair, 80, is the alpha: 128 of 255, so this fill has to blend where the
        // one above is opaque.
        for (int k = 0; k < 20; k++) img.FillRoundedRect(5, 5, 374, 374, 20, Rgba32.Hex("#FF804080"));
        double fillA = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 20;
        t0 = Stopwatch.GetTimestamp();
        for (int k = 0; k < 5; k++) img.Blur(4);
        double blur = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 5;
        var other = img.Clone();
        t0 = Stopwatch.GetTimestamp();
        for (int k = 0; k < 20; k++) img.DrawImage(other, 0, 0, 0.5f);
        double draw = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 20;
        t0 = Stopwatch.GetTimestamp();
        for (int k = 0; k < 5; k++) img.AddNoise(0.05f, 7, 3);
        double noise = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 5;
        Console.WriteLine($"fill {fill:0.00} ms, fill translucent {fillA:0.00}, blur {blur:0.00}, draw {draw:0.00}, noise {noise:0.00}");
    }
    return;
}

int benchIdx = Array.IndexOf(args, "--bench");
if (benchIdx >= 0)
{
    string target = args[benchIdx + 1];
    for (int round = 0; round < 3; round++)
    {
        var t0 = Stopwatch.GetTimestamp();
        // A new bank on each pass keeps a sprite made in an earlier pass from being reused, so the
        // average covers ten real generations.
        for (int k = 0; k < 10; k++) new SpriteBank(cell).Get(target);
        Console.WriteLine($"{target}: {Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 10:0.0} ms");
    }
    return;
}

// Unlike the two modes above, this one does not return: the sheet is still written afterwards.
if (args.Contains("--profile"))
{
    // A throwaway warm-up, so the first names in the loop are not charged for compilation.
    new SpriteBank(cell).GenerateAll(false);
    var prof = new SpriteBank(cell);
    var times = new List<(string, double)>();
    foreach (var n in prof.Names)
    {
        var t0 = Stopwatch.GetTimestamp();
        prof.Get(n);
        times.Add((n, Stopwatch.GetElapsedTime(t0).TotalMilliseconds));
    }
    // These are totals for the whole process, so they include the generation passes before the
    // profile.
    Console.WriteLine($"  GC pause total {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms, gen2 {GC.CollectionCount(2)}, allocated {GC.GetTotalAllocatedBytes() / 1e6:0} MB");
    foreach (var (n, ms) in times.OrderByDescending(t => t.Item2).Take(12)) Console.WriteLine($"  {ms,7:0.0} ms  {n}");
}

var names = bank.Names.Where(n => only == null || n.StartsWith(only, StringComparison.Ordinal)).ToList();

const int sheetWidth = 1900, pad = 10, labelH = 12;
var placements = new List<(string Name, int X, int Y, int W, int H)>();
int x = pad, y = pad, rowH = 0;
// Null until the first sprite is placed, so the first category does not open a new row.
SpriteCategory? lastCat = null;
foreach (var n in names)
{
    var cat = bank.Definition(n).Category;
    var img = bank.Get(n);
    var smallImg = small.Get(n);
    // Wide enough for the large sprite, a 6 px gap and the small one, or for the label if that is
    // longer. A 128 px sprite with a 48 px copy needs 182 px, and its height comes to 128 + 12 + 4
    // = 144.
    int w = Math.Max(img.Width + 6 + smallImg.Width, BitmapFont.Measure(n) + 4);
    int h = Math.Max(img.Height, 48) + labelH + 4;
    // A row ends when the category changes or when the sprite would cross the right margin at
    // 1890.
    if (lastCat != null && cat != lastCat || x + w > sheetWidth - pad)
    {
        // After a row 144 px high, y moves on by 154, or by 168 when a new category begins.
        x = pad; y += rowH + pad + (cat != lastCat ? 14 : 0); rowH = 0;
    }
    lastCat = cat;
    placements.Add((n, x, y, w, h));
    x += w + pad; rowH = Math.Max(rowH, h);
}
int boardCells = 9, boardCell = 48;
// y + rowH is the bottom of the last row; the 30 px below it leave room for the heading drawn 12
// px above the board.
int boardTop = y + rowH + pad * 3;
int sheetHeight = boardTop + boardCells * boardCell + 40 + pad;
int board2Left = pad + boardCells * boardCell + 40;

var sheet = new PixelImage(sheetWidth, sheetHeight);
var bgA = Rgba32.Hex("#8B7865"); var bgB = Rgba32.Hex("#7D6A58");
// Shifting by 4 gives squares of 16 px, and the parity of the two indices picks the colour: (0, 0)
// gets bgA, (16, 0) bgB, (16, 16) bgA.
for (int yy = 0; yy < sheetHeight; yy++)
    for (int xx = 0; xx < sheetWidth; xx++)
        sheet.SetPixel(xx, yy, ((xx >> 4) + (yy >> 4) & 1) == 0 ? bgA : bgB);

foreach (var (n, px, py, w, h) in placements)
{
    var img = bank.Get(n);
    var sm = small.Get(n);
    sheet.DrawImage(img, px, py);
    // Centres the small copy against the large one: for 128 and 48 px it sits 40 px lower. Max
    // keeps the offset at zero when the copy is the taller.
    sheet.DrawImage(sm, px + img.Width + 6, py + Math.Max(0, img.Height - sm.Height) / 2);
    int ly = py + Math.Max(img.Height, 48) + 3;
    // The dark copy, one pixel down and right, has to be drawn first to act as a shadow under the
    // white text.
    BitmapFont.DrawText(sheet, n, px + 1, ly + 1, Rgba32.Black.WithAlpha(0.6f));
    BitmapFont.DrawText(sheet, n, px, ly, Rgba32.White);
}

// Board mock-up: checkered felt, yarn, a few obstacles and power-ups, as a level would show them at 48 px.
BitmapFont.DrawText(sheet, "BOARD AT 48 PX", pad, boardTop - 12, Rgba32.White);
// The fixed seed gives the same balls on each run with the same runtime. Both mock-ups draw from
// this generator in turn, so an extra call in the first changes the second.
var rnd = new Random(5);
int bx = pad, by = boardTop;
for (int r = 0; r < boardCells; r++)
    for (int c = 0; c < boardCells; c++)
        sheet.DrawImage(small.Get((r + c) % 2 == 0 ? "tile_plain" : "tile_plain_dark"), bx + c * boardCell, by + r * boardCell);
var specials = new Dictionary<(int, int), string>();
// A name the bank lacks is dropped and its cell gets an ordinary ball.
void Put(int r, int c, string n) { if (small.Contains(n)) specials[(r, c)] = n; }
Put(0, 0, "powerup_bomb"); Put(0, 8, "powerup_pin"); Put(1, 4, "powerup_scissors_v"); Put(2, 2, "powerup_hammer");
Put(3, 6, "obstacle_pouch"); Put(4, 4, "obstacle_coin"); Put(5, 1, "obstacle_dye_blue"); Put(6, 7, "obstacle_bomb");
Put(7, 3, "obstacle_wool"); Put(8, 5, "obstacle_wool3"); Put(2, 7, "powerup_dye_pink"); Put(6, 0, "tile_stone");
Put(7, 8, "tile_wool_machine"); Put(5, 5, "tile_pink_small");
for (int r = 0; r < boardCells; r++)
    for (int c = 0; c < boardCells; c++)
    {
        int px = bx + c * boardCell, py = by + r * boardCell;
        // A special takes the place of the ball and skips the overlays below; it also draws no
        // random number.
        if (specials.TryGetValue((r, c), out var sp)) { sheet.DrawImage(small.Get(sp), px, py); continue; }
        sheet.DrawImage(small.GetItem(rnd.Next(5)), px, py);
        if (r == 4 && c < 3) sheet.DrawImage(small.Get("tile_ice_0"), px, py);
        if (r == 3 && c < 2) sheet.DrawImage(small.Get("tile_freeze"), px, py);
        if (r == 8 && c < 3) sheet.DrawImage(small.Get("tile_grass"), px, py);
        if (r == 1 && c > 6) sheet.DrawImage(small.Get("ink_purple"), px, py);
    }
// Drawn after the loop, so no ball of a later cell is painted over it.
if (small.Contains("tile_patch_2x2")) sheet.DrawImage(small.Get("tile_patch_2x2"), bx + 6 * boardCell, by + 4 * boardCell);

// Second mock-up: the multi-cell obstacles joined up as a level lays them out.
BitmapFont.DrawText(sheet, "MULTI-CELL AT 48 PX", board2Left, boardTop - 12, Rgba32.White);
for (int r = 0; r < boardCells; r++)
    for (int c = 0; c < 7; c++)
    {
        int px = board2Left + c * boardCell, py = by + r * boardCell;
        sheet.DrawImage(small.Get((r + c) % 2 == 0 ? "tile_plain" : "tile_plain_dark"), px, py);
        sheet.DrawImage(small.GetItem(rnd.Next(5)), px, py);
    }
// Does not check that the name exists, unlike Put.
void At(int r, int c, string n) => sheet.DrawImage(small.Get(n), board2Left + c * boardCell, by + r * boardCell);
// Paints the floor tile again to cover the random ball already in the cell, so it must come before
// At for the same cell.
void Plain(int r, int c) => sheet.DrawImage(small.Get((r + c) % 2 == 0 ? "tile_plain" : "tile_plain_dark"), board2Left + c * boardCell, by + r * boardCell);
for (int c = 0; c < 5; c++) Plain(0, c);
At(0, 0, "tile_thread_h_head"); At(0, 1, "tile_thread_h"); At(0, 2, "tile_thread_h"); At(0, 3, "tile_thread_h_tail");
for (int r = 1; r < 5; r++) Plain(r, 6);
At(1, 6, "tile_thread_v_head"); At(2, 6, "tile_thread_v"); At(3, 6, "tile_thread_v_tail");
for (int r = 2; r < 4; r++) for (int c = 0; c < 2; c++) Plain(r, c);
At(2, 0, "tile_pink_giant_0"); At(2, 3, "tile_pink_small"); At(3, 3, "tile_pink_small");
for (int c = 0; c < 3; c++) Plain(5, c);
At(5, 0, "tile_patch_3x1_1");
At(6, 0, "tile_patch_2x1_0"); At(6, 3, "tile_patch_1x2_2");
At(7, 0, "tile_patch_3x2_0");
At(7, 4, "tile_stone_1"); At(8, 5, "tile_wool_machine");

PngEncoder.Save(sheet, outPath);
Console.WriteLine($"wrote {Path.GetFullPath(outPath)} ({sheetWidth}x{sheetHeight}) in {sw.ElapsedMilliseconds} ms");
