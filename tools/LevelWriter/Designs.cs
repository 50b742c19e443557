/*
 * Describes sixty-four levels as text drawings of nine rows by nine characters, together with
 * their goals, limits and tutorials. Level creates a design with its limits and reward; each Board
 * call on it adds a board, and the calls chained to that board place pieces, ink, pouches and
 * pages and name the goals. All hands the finished designs out one by one in level order. Tutorial
 * cells are (row, column) pairs counted from zero and must agree with the pieces drawn, so a
 * changed row can break the lesson that relies on it.
 */
namespace LevelWriter;

/// <summary>
/// The shipped levels. Levels 1 to 39 bring in one thing at a time, each with the tutorial record that explains it
/// where it first appears (power-ups, obstacles, boosters, the unlock of pre-level power-ups); from level 40 they mix.
/// Timed levels, levels of two and three boards and fill pages are spread along the way.
/// </summary>
public static class Designs
{
    /// <summary>
    /// In a With drawing the letters g, r, b, y and p place pieces of these colours. In a Board
    /// drawing g is grass, p a sprout and b part of a patch, so check which call a row belongs to
    /// before editing it.
    /// </summary>
    private const int Green = 0, Red = 1, Blue = 2, Yellow = 3, Pink = 4;
    /// <summary>
    /// Tile numbers for goals and tutorials. The Board letters that go with them are i for Ice, s
    /// for Stone, g for Grass, p for Sprout, h and v for Thread, m for Machine and f for Freeze.
    /// Patch covers a, A, b, B, c, d, D and e, so one Tile(Patch) goal serves patches of different
    /// shapes.
    /// </summary>
    private const int Ice = 2, Stone = 3, Grass = 4, Sprout = 6, Thread = 7, Machine = 8, Freeze = 9, Patch = 10;
    /// <summary>
    /// Drawn as GG on two rows. It serves only as a tutorial target here; goals that involve a
    /// giant are counted under Sprout.
    /// </summary>
    private const int Giant = 5;
    /// <summary>
    /// Item numbers, with their letters in With and Page drawings: W, M, P, O, C, R and Y, in this
    /// order.
    /// </summary>
    private const int Wool = 200, Basket = 201, Pouch = 202, Bundle = 203, Coin = 204, DyeRed = 205, DyeYellow = 206;
    private static readonly int[] Four = [Green, Red, Blue, Yellow];
    private static readonly int[] Five = [Green, Red, Blue, Yellow, Pink];

    /// <summary>Nine rows of '.', with the given rows replaced.</summary>
    private static string[] Rows(params (int Row, string Text)[] rows)
    {
        // Each call builds a new array, so replacing rows touches no other drawing. A row number
        // outside 0 to 8 throws, the last text wins if a row is given twice, and the length of a
        // text is not checked here.
        var all = Enumerable.Repeat(".........", 9).ToArray();
        foreach (var (row, text) in rows) all[row] = text;
        return all;
    }

    /// <summary>
    /// This and the three outlines below are single arrays shared by many levels. Code that
    /// receives one must not write into it, or every later level with that outline would change.
    /// </summary>
    private static readonly string[] Full = Rows();

    private static readonly string[] Corners = Rows((0, "#.......#"), (8, "#.......#"));

    private static readonly string[] Rounded = Rows((0, "##.....##"), (1, "#.......#"), (7, "#.......#"), (8, "##.....##"));

    private static readonly string[] Pillars = Rows((0, "##.....##"), (1, "#.......#"), (4, "...#.#..."), (7, "#.......#"), (8, "##.....##"));

    /// <summary>
    /// Coins of 0 means "use the formula", which rises by 5 every second level through integer
    /// division: levels 1 and 2 give 50, level 3 gives 55, level 20 gives 50 + 5 * 9 = 95. Seconds
    /// of -1 marks a level without a clock.
    /// </summary>
    private static LevelDesign Level(int number, int moves, int[] colours, int coins = 0, int seconds = -1) => new()
    {
        Number = number,
        Moves = moves,
        Seconds = seconds,
        Colours = colours,
        Coins = coins > 0 ? coins : 50 + 5 * ((number - 1) / 2),
    };

    /// <summary>
    /// Runs lazily: a design is built when the caller asks for it, and a second enumeration builds
    /// new objects. The variable d is reused, but each Level call makes a fresh design. Whatever
    /// belongs to a level must be set before its yield return, because the caller may use the
    /// design at once.
    /// </summary>
    public static IEnumerable<LevelDesign> All()
    {
        // ---- the first steps: swaps, colour goals, the power-ups one by one ----

        var d = Level(1, 20, Four);
        // Swapping (5, 4) with (4, 4) brings the lower r into row 4, where it completes r r r in
        // columns 2 to 4.
        d.Board(Full).With(Rows((4, "..rrgb..."), (5, "....r...."))).Colour(Red, 20);
        d.Tutorial = Teach.Swap((5, 4), (4, 4));
        yield return d;

        d = Level(2, 20, Four);
        d.Board(Corners).Colour(Green, 45).Colour(Blue, 45);
        yield return d;

        d = Level(3, 16, Four);
        // The swap puts y at (5, 4) between its neighbours and gives four in a row, columns 2 to
        // 5, for power-up 101.
        d.Board(Full).With(Rows((4, "....y...."), (5, ".ryybyg.."), (6, "....r...."))).Colour(Yellow, 40).Colour(Red, 40);
        d.Tutorial = Teach.PowerUp(101, (4, 4), (5, 4));
        yield return d;

        d = Level(4, 30, Five);
        d.Board(Pillars).Colour(Pink, 38).Colour(Green, 38);
        yield return d;

        d = Level(5, 25, Five);
        // After the swap, p fills row 5 from column 2 to 4 and column 4 from row 5 to 7. These
        // five cells in a corner shape are the lesson for power-up 102.
        d.Board(Full).With(Rows((4, "....p...."), (5, ".bpprg..."), (6, "....p...."), (7, "....p...."), (8, "....y...."))).Colour(Pink, 40).Colour(Red, 40);
        d.Tutorial = Teach.PowerUp(102, (4, 4), (5, 4));
        yield return d;

        // Level 6 also raises the rooms' build-area tutorial: its record starts the level's tutorial.
        d = Level(6, 29, Five);
        // Here the swap lifts the g from (6, 4) to (5, 4), closing a two by two square in rows 4
        // and 5, columns 3 and 4, for power-up 108.
        d.Board(Full).With(Rows((3, "...br...."), (4, "..bggy..."), (5, "..ygyr..."), (6, "....g...."))).Colour(Green, 40).Colour(Blue, 40);
        d.Tutorial = Teach.PowerUp(108, (6, 4), (5, 4));
        yield return d;

        // The editor writes no record that explains ice, stone, the pink sprout, the larger patches or the coin purse:
        // those come in without one.
        d = Level(7, 28, Four);
        // The ice rows and the pieces overlap on purpose: swapping (6, 4) with (6, 5) lines up b
        // in column 4 from row 6 to 8, and two of those cells are iced.
        d.Board(Rows((7, "..iiiii.."), (8, "..iiiii..")))
            .With(Rows((5, "....y...."), (6, "...grb..."), (7, "....b...."), (8, "....b....")))
            .Tile(Ice).Colour(Yellow, 30);
        yield return d;

        d = Level(8, 36, Five);
        d.Board(Rows((2, "..i...i.."), (3, "...i.i..."), (4, "....i...."), (5, "...i.i..."), (6, "..i...i.."))).Tile(Ice).Colour(Yellow, 25);
        yield return d;


        d = Level(9, 19, Four);
        // The prepared match fills row 5, columns 2 to 4, right next to the W at (4, 4). The later
        // item lessons keep this pattern: the match must end up beside the thing being explained.
        d.Board(Corners).With(Rows((1, ".W.....W."), (4, "....W...."), (5, "..rrgy..."), (6, "....r...."), (7, ".W.....W.")))
            .Item(Wool).Colour(Red, 25);
        d.Tutorial = Teach.Item(Wool, (6, 4), (5, 4));
        yield return d;

        d = Level(10, 27, Five);
        // The swap fills the gap at (6, 4) and makes five b in a row, columns 2 to 6, for power-up
        // 103.
        d.Board(Full).With(Rows((5, "....b...."), (6, ".gbbrbbg."), (7, "....g...."))).Colour(Blue, 50).Colour(Green, 50);
        d.Tutorial = Teach.PowerUp(103, (5, 4), (6, 4)).Unlock();
        yield return d;

        // ---- the tile obstacles and the first booster ----

        d = Level(11, 20, Five);
        d.Board(Rows((4, "....s...."), (6, "..s...s.."), (8, ".s.....s.")))
            .With(Rows((2, "....y...."), (3, "..yygr...")))
            .Tile(Stone).Colour(Red, 31);
        yield return d;

        d = Level(12, 32, Five);
        d.Board(Rows((1, "..i...i.."), (2, ".i.i.i.i."), (4, "...s.s..."), (6, "..s...s.."))).Tile(Ice).Tile(Stone);
        yield return d;

        d = Level(13, 37, Five);
        // The match lands on row 6, columns 0 to 2, and so covers the grass at (6, 1) instead of
        // lying beside it.
        d.Board(Rows((4, "...g.g..."), (6, ".g..g..g.")))
            .With(Rows((6, "rrgb....."), (7, "..r......")))
            .Tile(Grass).Colour(Blue, 16);
        d.Tutorial = Teach.Tile(Grass, (7, 2), (6, 2));
        yield return d;

        d = Level(14, 20, Five);
        d.Board(Rows((2, "..s...s.."), (5, ".g.s.s.g."), (6, "........."), (8, "..s...s.."))).Tile(Stone).Tile(Grass).Colour(Yellow, 20);
        // A booster lesson names no cells, so the drawing needs no prepared swap. The same holds
        // for levels 23 and 33.
        d.Tutorial = Teach.Booster(105);
        yield return d;

        d = Level(15, 21, Five);
        d.Board(Rows((3, ".ff...ff."), (4, ".ff...ff."), (6, "....f....")))
            .With(Rows((6, "..rbyyg.."), (7, "...y.....")))
            .Tile(Freeze).Colour(Pink, 22);
        d.Tutorial = Teach.Tile(Freeze, (7, 3), (6, 3));
        yield return d;

        d = Level(16, 36, Five);
        // The swap makes a column of r from (1, 4) to (3, 4). Its top cell is marked x in the ink
        // drawing and the two below are not, so the match crosses from ink into plain cells.
        d.Board(Full).With(Rows((1, "....br..."), (2, "....r...."), (3, "....r...."), (4, "....g....")))
            .Ink(Rows((1, "..xxxxx.."), (3, "x.......x"), (4, "x..xxx..x"), (5, "x.......x"), (7, "..xxxxx..")))
            .InkGoal(60);
        d.Tutorial = Teach.Ink((1, 5), (1, 4));
        yield return d;

        d = Level(17, 45, Five);
        d.Board(Rows((2, "..i...i.."), (6, "..i.i.i..")))
            .Ink(Rows((0, "xx.....xx"), (1, "xx.....xx"), (4, "...xxx..."), (7, "xx.....xx"), (8, "xx.....xx")))
            .InkGoal(20).Tile(Ice);
        yield return d;

        d = Level(18, 28, Five);
        // Every P needs a Pouch call with its own row and column, so moving a P means changing
        // both. The third argument sets that pouch's content, mostly with numbers from the
        // power-up range.
        d.Board(Full).With(Rows((1, ".P.....P."), (4, "....P...."), (5, "..rrgy..."), (6, "....r...."), (7, ".P.....P.")))
            .Pouch(1, 1, 100).Pouch(1, 7, 101).Pouch(4, 4, 102).Pouch(7, 1, 108).Pouch(7, 7, -1)
            .Item(Pouch).Colour(Yellow, 30);
        d.Tutorial = Teach.Item(Pouch, (6, 4), (5, 4));
        yield return d;

        // Timed levels pass 0 moves and a positive number of seconds; the others leave seconds at
        // -1.
        d = Level(19, 0, Four, seconds: 70);
        d.Board(Rounded).Colour(Red, 50).Colour(Green, 50);
        yield return d;

        d = Level(20, 28, Five);
        // The match appears in row 7, columns 5 to 7, directly above the right end of the thread
        // in row 8.
        d.Board(Rows((8, ".hhhhhh..")))
            .With(Rows((6, ".......r."), (7, "....yrrgb")))
            .Tile(Thread).Colour(Blue, 28);
        d.Tutorial = Teach.Tile(Thread, (6, 7), (7, 7));
        yield return d;

        // ---- two boards, patches, the second booster ----

        d = Level(21, 40, Five, coins: 130);
        d.Board(Rows((2, ".i.....i."), (3, "..i...i.."), (5, "....i...."))).Tile(Ice).Colour(Red, 14);
        d.Board(Corners).With(Rows((2, "..W...W.."), (5, ".W.....W."))).Item(Wool).Colour(Blue, 14);
        yield return d;

        d = Level(22, 25, Five);
        // A patch letter is repeated in each cell the patch covers: a is one wide and two tall, AA
        // two wide and one tall. Further on, b and BBB do the same with three cells, cc is two by
        // two, DD three tall, ddd two tall and eee three by three. A shape cut short in one row
        // would no longer fit its letter.
        d.Board(Rows((2, "..a...a.."), (3, "..a...a.."), (5, "....AA..."), (8, "AA.....AA")))
            .With(Rows((4, "gybyr...."), (5, "..y......")))
            .Tile(Patch).Colour(Green, 20);
        d.Tutorial = Teach.Tile(Patch, (5, 2), (4, 2));
        yield return d;

        d = Level(23, 19, Five);
        d.Board(Rows((1, "..s...s.."), (4, "a...s...a"), (5, "a.......a"), (8, "...AA...."))).Tile(Stone).Tile(Patch).Colour(Pink, 32);
        d.Tutorial = Teach.Booster(106);
        yield return d;

        d = Level(24, 17, Five);
        d.Board(Full).With(Rows((2, "..M...M.."), (5, "M...M...M"), (6, "..rrgy..."), (7, "....r....")))
            .Item(Basket).Colour(Red, 32);
        d.Tutorial = Teach.Item(Basket, (7, 4), (6, 4));
        yield return d;

        d = Level(25, 22, Five);
        d.Board(Rows((1, ".b.....b."), (2, ".b.....b."), (3, ".b.....b."), (8, "...BBB...")))
            .With(Rows((4, "pgpy....."), (5, ".p.......")))
            .Tile(Patch).Colour(Yellow, 36);
        yield return d;

        d = Level(26, 21, Five);
        // The page is a drawing of its own with its own rows. PagePouch fills the P cells of the
        // page, while Pouch fills those of the board.
        d.Board(Full).With(Rows((3, ".P.....P.")))
            .Pouch(3, 1, 102).Pouch(3, 7, 100)
            .Page(Rows((8, "..P.P.P..")))
            .PagePouch(8, 2, 100).PagePouch(8, 4, 102).PagePouch(8, 6, 101)
            .Item(Pouch).Colour(Green, 36);
        yield return d;

        d = Level(27, 23, Five);
        d.Board(Full).With(Rows((2, "..O...O.."), (5, "....O...."), (6, "..bbgr..."), (7, "....b...."), (8, ".O.....O.")))
            .Item(Bundle).Colour(Green, 30);
        d.Tutorial = Teach.Item(Bundle, (7, 4), (6, 4));
        yield return d;

        d = Level(28, 18, Five);
        d.Board(Rows((2, ".p.....p."), (4, "...p.p..."), (6, ".p.....p."), (8, "....p....")))
            .With(Rows((5, ".rygyb..."), (6, "...y.....")))
            .Tile(Sprout).Colour(Red, 30);
        yield return d;

        d = Level(29, 0, Five, seconds: 76);
        d.Board(Rows((2, "..i...i.."), (4, "....i...."), (6, "..i...i.."))).Tile(Ice).Colour(Blue, 20);
        yield return d;

        d = Level(30, 20, Five);
        d.Board(Rows((2, ".cc...cc."), (3, ".cc...cc."), (7, "...cc...."), (8, "...cc....")))
            .With(Rows((4, "brbg....."), (5, ".b.......")))
            .Tile(Patch).Colour(Pink, 36);
        yield return d;

        // ---- dye pots, the wool machine, coins, the big patches and the pink giant ----

        d = Level(31, 20, Five);
        d.Board(Full).With(Rows((2, "..R...R.."), (5, "....R...."), (6, "..yygr..."), (7, "....y...."), (8, ".R.....R.")))
            .Item(DyeRed).Colour(Red, 52);
        d.Tutorial = Teach.Item(DyeRed, (7, 4), (6, 4));
        yield return d;

        d = Level(32, 16, Five);
        // The goal of 12 is not the number of machines drawn, which is three; level 61 asks for 14
        // with two.
        d.Board(Rows((3, "..m...m.."), (6, "....m....")))
            .With(Rows((7, "..bgrgy.."), (8, "....g....")))
            .Tile(Machine, 12).Colour(Blue, 30);
        d.Tutorial = Teach.Tile(Machine, (8, 4), (7, 4));
        yield return d;

        d = Level(33, 24, Five);
        d.Board(Rows((2, ".i.....i."), (3, "..i...i.."), (6, "..s...s..")))
            .With(Rows((5, "....W...."), (8, ".W.....W.")))
            .Tile(Ice).Tile(Stone).Item(Wool);
        d.Tutorial = Teach.Booster(107);
        yield return d;

        d = Level(34, 20, Five, coins: 120);
        d.Board(Full).With(Rows((2, ".C.....C."), (5, "....C...."), (6, "..ppgb..."), (7, "....p...."), (8, ".C.....C.")))
            .Item(Coin);
        yield return d;

        d = Level(35, 20, Five);
        d.Board(Rows((1, ".DD...DD."), (2, ".DD...DD."), (3, ".DD...DD."), (7, "...ddd..."), (8, "...ddd...")))
            .With(Rows((4, "gygb....."), (5, ".g.......")))
            .Tile(Patch).Colour(Green, 36);
        yield return d;

        d = Level(36, 18, Five);
        // The sprout goal of 6 fits one for each of the two p cells and four for the giant. Adding
        // or removing either means adjusting this number.
        d.Board(Rows((3, "...GG...."), (4, "...GG...."), (7, ".p.....p.")))
            .With(Rows((5, ".grbry..."), (6, "...r.....")))
            .Tile(Sprout, 6).Colour(Yellow, 30);
        d.Tutorial = Teach.Tile(Giant, (6, 3), (5, 3));
        yield return d;

        d = Level(37, 17, Five);
        d.Board(Rows((2, ".a.....a."), (3, ".a.....a."), (6, "...eee..."), (7, "...eee..."), (8, "...eee...")))
            .With(Rows((4, "....p...."), (5, "..gpypb..")))
            .Tile(Patch).Colour(Pink, 44);
        yield return d;

        d = Level(38, 45, Five, coins: 160);
        // Set on the design, so it holds for the level and not for one board. Levels 44 and 63 set
        // it too.
        d.FallItems = true;
        d.Board(Rows((2, "..i...i.."), (4, "....i...."), (6, "..i...i.."))).Tile(Ice).Colour(Red, 14);
        d.Board(Rows((2, "..s...s.."), (5, "...s.s..."), (8, "..s...s.."))).Tile(Stone).Colour(Red, 14);
        d.Board(Corners).With(Rows((2, ".W.....W."), (4, "...P.P..."), (7, ".W.....W.")))
            .Pouch(4, 3, 102).Pouch(4, 5, 101).Item(Wool).Colour(Red, 14);
        yield return d;

        d = Level(39, 29, Five);
        // Two lessons share this board and must not disturb each other's cells: the first makes b
        // b b in row 4 above the Y at (5, 4), the second swaps the @ and | already placed in row
        // 8.
        d.Board(Full).With(Rows((2, "..Y...Y.."), (3, "....b...."), (4, "..rbgby.."), (5, "....Y...."), (8, "...@|....")))
            .Item(DyeYellow).Colour(Yellow, 91);
        d.Tutorial = Teach.Item(DyeYellow, (3, 4), (4, 4));
        d.Tutorial2 = Teach.PowerUp(103, (8, 3), (8, 4));
        yield return d;

        // ---- mixed ----

        d = Level(40, 16, Five);
        // A Board call takes one drawing, so the rounded outline is typed out again here with the
        // stones added. A change to Rounded does not reach this level.
        d.Board(Rows((0, "##.....##"), (1, "#.......#"), (4, "..s...s.."), (6, "....s...."), (7, "#.......#"), (8, "##.....##")))
            .With(Rows((2, "..W...W.."))).Tile(Stone).Item(Wool).Colour(Pink, 34);
        yield return d;

        d = Level(41, 46, Five);
        // Tiles and ink are two drawings laid over the same cells. Row 8 shows how they are kept
        // apart: f in the outer columns, x in the middle three.
        d.Board(Rows((2, "..ff.ff.."), (5, ".f.....f."), (8, "fff...fff")))
            .Ink(Rows((0, "x.......x"), (4, "....x...."), (5, "...xxx..."), (6, "....x...."), (8, "...xxx...")))
            .Tile(Freeze).InkGoal(39);
        yield return d;

        d = Level(42, 32, Five);
        d.Board(Rows((1, ".g.....g."), (2, ".g.....g."), (3, "...cc...."), (4, "...cc...."), (7, "a.......a"), (8, "a.......a")))
            .Tile(Grass).Tile(Patch).Colour(Blue, 32);
        yield return d;

        d = Level(43, 0, Five, seconds: 79);
        d.Board(Corners).With(Rows((1, "..W...W.."), (4, "W...W...W"), (7, "..W...W..")))
            .Item(Wool).Colour(Green, 37);
        yield return d;

        d = Level(44, 36, Five, coins: 150);
        d.FallItems = true;
        d.Board(Full).With(Rows((2, ".P..P..P."), (6, "..P...P..")))
            .Pouch(2, 1, 100).Pouch(2, 4, 102).Pouch(2, 7, 101).Pouch(6, 2, 108).Pouch(6, 6, 102)
            .Item(Pouch).Colour(Yellow, 16);
        d.Board(Rows((2, "..a...a.."), (3, "..a...a.."), (8, "..hhhhh.."))).Tile(Patch).Tile(Thread).Colour(Yellow, 16);
        yield return d;

        d = Level(45, 17, Five);
        // The goals name three item numbers although five different letters stand on the board.
        // 205 is the same number as DyeRed; 207 and 208 have no constant above.
        d.Board(Pillars).With(Rows((2, "..R...B.."), (5, "G...Y...K"), (7, "...R.B...")))
            .Item(205).Item(208).Item(207).Colour(Yellow, 32);
        yield return d;

        d = Level(46, 27, Five);
        d.Board(Rows((2, ".ii...ii."), (3, ".ii...ii."))).With(Rows((5, "..W...W..")))
            .Page(Rows((7, "...W.W..."), (8, ".W..W..W.")))
            .Item(Wool).Tile(Ice);
        yield return d;

        d = Level(47, 78, Five, coins: 170);
        // The same colour goal is repeated on all three boards, so a change in difficulty has to
        // be made in each chain.
        d.Board(Rows((3, ".ff...ff."), (4, ".ff...ff."))).Tile(Freeze).Colour(Green, 16);
        d.Board(Full).Ink(Rows((0, "x.......x"), (4, "..x...x.."), (8, "x...x...x"))).InkGoal(20).Colour(Green, 16);
        d.Board(Rows((3, "..s...s.."), (6, "...s.s..."), (8, ".ss...ss."))).Tile(Stone).Colour(Green, 16);
        yield return d;

        d = Level(48, 16, Five);
        d.Board(Full).With(Rows((1, "..M...M.."), (4, ".O..M..O."), (7, "..M...M..")))
            .Item(Basket).Item(Bundle).Colour(Red, 46);
        yield return d;

        d = Level(49, 23, Five);
        // The same sum as in level 36: three p cells and two giants give 3 + 2 * 4 = 11.
        d.Board(Rows((2, ".GG...GG."), (3, ".GG...GG."), (6, "....p...."), (8, "p.......p")))
            .Tile(Sprout, 11).Colour(Blue, 30);
        yield return d;

        d = Level(50, 0, Five, seconds: 140);
        // Rounded marks 12 of the 81 cells with #, which leaves 69. Seven of them start with ink,
        // against a goal of 60.
        d.Board(Rounded).Ink(Rows((2, "..x...x.."), (4, "x...x...x"), (6, "..x...x.."))).InkGoal(60);
        yield return d;

        d = Level(51, 29, Five);
        d.Board(Rows((1, ".DD...ii."), (2, ".DD...ii."), (3, ".DD......"), (6, "...eee..."), (7, "...eee..."), (8, "...eee...")))
            .Tile(Patch).Tile(Ice).Colour(Red, 24);
        yield return d;

        d = Level(52, 42, Five, coins: 160);
        d.Board(Rows((3, "..m...m.."), (7, "....m...."))).Tile(Machine, 10).Colour(Pink, 18);
        d.Board(Rows((4, "..g...g.."), (6, ".g..g..g."), (8, "..g...g.."))).Tile(Grass).Colour(Pink, 18);
        yield return d;

        d = Level(53, 27, Five);
        // Thread is drawn with v where it runs down a column and with h along a row; a single
        // Thread goal covers both.
        d.Board(Rows((0, "v.......v"), (1, "v.......v"), (2, "v.......v"), (8, "..hhhhh..")))
            .Tile(Thread).Colour(Yellow, 38);
        yield return d;

        d = Level(54, 22, Five, coins: 150);
        d.Board(Pillars).With(Rows((1, "..C...C.."), (3, "C...C...C"), (6, "..C...C..")))
            .Item(Coin).Colour(Green, 30);
        yield return d;

        d = Level(55, 20, Five);
        d.Board(Full).With(Rows((2, "..O...O.."), (5, "....P....")))
            .Pouch(5, 4, 102)
            .Page(Rows((6, "....O...."), (7, "..P...P.."), (8, ".O.....O.")))
            .PagePouch(7, 2, 100).PagePouch(7, 6, 101)
            .Item(Bundle).Item(Pouch).Colour(Blue, 32);
        yield return d;

        d = Level(56, 30, Five);
        d.Board(Rows((1, ".ii...gg."), (2, ".ii...gg."), (4, "...s.s..."), (6, ".f.....f.")))
            .Tile(Ice).Tile(Grass).Tile(Stone).Tile(Freeze);
        yield return d;

        d = Level(57, 0, Five, seconds: 69);
        d.Board(Corners).With(Rows((2, "..M...M.."), (5, "M.......M"))).Item(Basket).Colour(Red, 38);
        yield return d;

        d = Level(58, 16, Five);
        d.Board(Full).With(Rows((1, "R.......B"), (3, "..Y...K.."), (5, "....R...."), (7, "B.......Y")))
            .Item(205).Item(206).Item(208).Colour(Pink, 51);
        yield return d;

        d = Level(59, 45, Five);
        d.Board(Rows((2, "..cc..cc."), (3, "..cc..cc."), (8, "AA.AA.AA.")))
            .Ink(Rows((0, "x.......x"), (4, "x.......x"), (5, "....x....")))
            .Tile(Patch).InkGoal(50);
        yield return d;

        d = Level(60, 40, Five, coins: 170);
        d.Board(Rows((3, "...GG...."), (4, "...GG...."), (8, ".p.....p."))).Colour(Green, 24);
        // The giants and sprouts of this level have no Tile call on either board, so they stand in
        // the way without being a goal.
        d.Board(Rows((0, "v.......v"), (1, "v.......v"), (3, "...GG...."), (4, "...GG...."), (8, ".hhh.hhh."))).Tile(Thread).Colour(Green, 24);
        yield return d;

        d = Level(61, 19, Five);
        d.Board(Rows((3, "..m...m..")))
            .With(Rows((1, ".P.....P."), (6, "...P.P...")))
            .Pouch(1, 1, 102).Pouch(1, 7, 102).Pouch(6, 3, 100).Pouch(6, 5, 101)
            .Tile(Machine, 14).Item(Pouch).Colour(Yellow, 28);
        yield return d;

        d = Level(62, 16, Four);
        d.Board(Rows((2, ".ss...ss."), (3, ".ss...ss."), (5, "s...s...s"), (8, "sss...sss"))).Tile(Stone).Colour(Red, 68);
        yield return d;

        d = Level(63, 64, Five, coins: 200);
        d.FallItems = true;
        // The f cells are likewise obstacles only; the goals of this board are ice and stone.
        d.Board(Rows((2, ".ii...ff."), (3, ".ii...ff."), (6, "...s.s..."))).Tile(Ice).Tile(Stone);
        d.Board(Rounded).Ink(Rows((2, "...x.x..."), (4, "x.......x"), (6, "..x...x.."))).InkGoal(32);
        d.Board(Rows((2, ".b.....b."), (3, ".b.....b."), (4, ".b.....b."), (7, "...cc...."), (8, "...cc...."))).Tile(Patch);
        yield return d;

        d = Level(64, 35, Five, coins: 220);
        // Board and With rows describe the same cells, so the W and P places are chosen clear of
        // the stones and patches: in row 6, eee takes columns 3 to 5 and W the two edges. Stone
        // has no goal here.
        d.Board(Rows((1, ".ii...ii."), (2, ".ii...ii."), (4, "...s.s..."), (6, "...eee..."), (7, "a..eee..a"), (8, "a..eee..a")))
            .With(Rows((3, ".W..W..W."), (5, ".P.....P."), (6, "W.......W")))
            .Pouch(5, 1, 102).Pouch(5, 7, 100)
            .Tile(Ice).Tile(Patch).Item(Wool).Item(Pouch);
        yield return d;
    }
}
