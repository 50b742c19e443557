using System.Numerics;
using Engine;
using Engine.Rendering;
using Match3.Core.Structs;
using VelorinMatch;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.LevelGoals;
using VelorinMatch.GameModes.Common.LevelLoses;
using VelorinMatch.GameModes.Tutorial;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace LevelBot;

/// <summary>How the bot plays: the game's fixed time step, a player's pause before each move, and its patience.</summary>
public sealed record PlayOptions
{
    /// <summary>Seconds of game time per frame; large, since nothing is drawn.</summary>
    public float FixedDeltaTime { get; init; } = 0.05f;

    /// <summary>Game seconds a player looks at the board before each move (the clock of a timed level runs meanwhile).</summary>
    public float ThinkSeconds { get; init; } = 1f;

    /// <summary>Game seconds a move may take to settle before the board counts as never settling.</summary>
    public float SettleSeconds { get; init; } = 60f;

    /// <summary>Game seconds a still board may keep its pending count raised.</summary>
    public float PendingSeconds { get; init; } = 8f;

    /// <summary>Moves after which a level that has not ended counts as never ending.</summary>
    public int MaxMoves { get; init; } = 200;

    /// <summary>Told of every move the bot makes, with the board it saw (for looking into a failed play).</summary>
    public Action<string>? Trace { get; init; }
}

/// <summary>One play of one level with one seed.</summary>
public sealed record PlayResult(int Level, int Seed, bool Won, bool Timed, int MovesLeft, float SecondsLeft, int Moves,
    IReadOnlyList<int> Cascades, string? Failure)
{
    /// <summary>Times the board moved again after the game had it settled (an effect that went on uncounted).</summary>
    public int LateChanges { get; init; }

    public double MeanCascade => Cascades.Count == 0 ? 0 : Cascades.Average();
}

/// <summary>
/// Plays a shipped level headless through the real level scene: its game on the core's game, the level's solver,
/// hint search, strategies, jobs and goals. Moves go in as pointer drags and taps on the board, chosen by
/// <see cref="MoveChooser"/>. Anything the game logs as an error, a board that does not settle, a pending count left
/// raised on a still board, a dead board and a level that never ends are failures of the play.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    private readonly PlayOptions _options;
    private readonly string _folder;
    private HeadlessSession? _session;
    private readonly HeadlessGraphicsDevice _device = new(Screen.DefaultWidth, Screen.DefaultHeight);
    private EngineRuntime? _rt;

    // Counted from the game's events during a play.
    private int _solves;
    private int _boardsWon;
    private bool _lost;
    private bool _dead;

    public LevelPlayer(PlayOptions? options = null)
    {
        _options = options ?? new PlayOptions();
        _folder = Directory.CreateTempSubdirectory("velorin-levelbot-").FullName;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Plays level <paramref name="level"/> (1-based in the shipped list) with the game's random seed
    /// <paramref name="seed"/> until it is won or lost.</summary>
    public PlayResult Play(int level, int seed) => Play(level, null, seed);

    /// <summary>Plays a level record that is not shipped, as the editor's preview hands one over.</summary>
    public PlayResult Play(JsonDataSave record, int seed) => Play(record.levelGame, LevelJson.Write(record), seed);

    private PlayResult Play(int level, string? json, int seed)
    {
        var start = LevelScene.StartLevel;
        using var session = new HeadlessSession(_folder, _options.FixedDeltaTime);
        _session = session;
        _rt = session.Runtime;
        try
        {
            GameRandom.Seed(seed);
            LevelScene.StartLevel = level;
            return Run(level, json, seed);
        }
        catch (Exception e)
        {
            return Fail(level, seed, $"the play threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _rt = null;
            _tutorial = null;
            _session = null;
            LevelScene.StartLevel = start;
        }
    }

    private static PlayResult Fail(int level, int seed, string why) => new(level, seed, false, false, 0, 0, 0, [], why);

    private List<string> Errors => _session!.Errors;

    private GameCheck? Hub => GameCheck.Instance;
    private StageGame? Game => Hub?._stageGame;
    private StageGameBoardRenderer? Renderer => Hub?._gameBoard;

    private PlayResult Run(int level, string? json, int seed)
    {
        var rt = _rt!;
        var scene = GameScenes.Level;
        if (json != null)
        {
            GameManage.Instance.editorJsonFile = json;
            scene = GameScenes.DisplayEdited;
        }

        SceneManager.Register(scene, LevelScene.Build);
        SceneManager.LoadScene(scene);
        rt.StepFrames(2);
        if (EngineObject.FindFirstObjectByType<App>() is not { IsLevelLoaded: true }) return Fail(level, seed, ErrorsOr("the level did not load"));

        var record = SaveDataBoard.instance!.JsonData!;
        var timed = record.liveTime > 0;
        _tutorial = EngineObject.FindFirstObjectByType<TutorialGame>();
        if (!StepUntil(() => IsOpen() || IsTutorialShowing(), 60f)) return Fail(level, seed, ErrorsOr("the board never opened"));

        var game = Game!;
        game.SequencesSolved += (_, _) => _solves++;
        game.AllLevelGoalAchieved += (_, _) => _boardsWon++;
        game.LevelLoseAchieved += (_, _) => _lost = true;
        game.AskPlayagain += (_, _) => _lost = true;
        game.DeadBoard += (_, _) => _dead = true;
        (_solves, _boardsWon, _lost, _dead) = (0, 0, false, false);

        // The first fill is checked as it came, before a tutorial's gestures change it.
        var start = Check(record, seed);
        if (start != null) return Fail(level, seed, start);
        if (!OpenThroughTutorial()) return Fail(level, seed, ErrorsOr("the board never opened"));

        var chooser = new MoveChooser(new Random(seed * 7919 + level));
        var cascades = new List<int>();
        var refused = new HashSet<(GridPosition, GridPosition)>();
        var lateChanges = 0;
        int movesLeft = record.livePoint, moves = 0;
        var secondsLeft = (float)record.liveTime;
        while (true)
        {
            if (Ended(record)) break;
            var settled = Settle(ref movesLeft, ref secondsLeft);
            if (Ended(record)) break;
            if (settled != null) return Fail(level, seed, settled);
            if (Errors.Count > 0) return Fail(level, seed, Errors[0]);
            if (_dead) return Fail(level, seed, "the board went dead: no move after the shuffles");
            if (moves >= _options.MaxMoves) return Fail(level, seed, $"the level did not end after {moves} moves");

            if (_options.ThinkSeconds > 0)
            {
                StepFor(_options.ThinkSeconds, ref movesLeft, ref secondsLeft);
                if (Ended(record)) break;
                // Something went on moving while the player looked (an effect that fires late): look again.
                if (!IsSettled())
                {
                    lateChanges++;
                    _options.Trace?.Invoke($"moved on after settling: pending {Game!.CountWaitProgress}, check due {Game.isGameCheckLoop}, open {IsOpen()}, {Moving(Game)}");
                    continue;
                }
            }

            var move = Choose(chooser, refused);
            if (move == null)
            {
                // Nothing to do: the game shuffles a board without moves; give it the time to.
                if (!StepUntil(() => Ended(record) || Choose(chooser, refused) != null || _dead, 20f))
                    return Fail(level, seed, "no move to make and the game neither shuffled nor ended");
                continue;
            }

            var before = _solves;
            var movesBefore = CurrentMoves();
            _options.Trace?.Invoke($"move {moves + 1}: {move} (score {move.Score:0.0})\n{Picture(Game!)}");
            Perform(move);
            var after = Settle(ref movesLeft, ref secondsLeft);
            if (Ended(record))
            {
                // A move tried while the limit's end was on its way counts for nothing.
                if (_solves > before)
                {
                    cascades.Add(_solves - before);
                    moves++;
                }

                break;
            }

            if (after != null) return Fail(level, seed, after);
            if (_solves == before && CurrentMoves() == movesBefore)
            {
                // The game refused it (a cell the scan took for free was busy): try another on this board.
                refused.Add((move.From, move.To));
                if (refused.Count > 20) return Fail(level, seed, $"twenty moves in a row refused, the last {move}");
                continue;
            }

            refused.Clear();
            cascades.Add(_solves - before);
            moves++;
        }

        var won = _boardsWon >= record.totalBoard && !_lost;
        // After the end the board winds down; what stays pending then never comes back.
        if (!StepUntil(() => Game is not { } g || g.CountWaitProgress <= 0, 15f))
            return Fail(level, seed, $"the pending count stayed at {Game!.CountWaitProgress} after the level ended");
        if (Errors.Count > 0) return Fail(level, seed, Errors[0]);
        return new PlayResult(level, seed, won, timed, won ? movesLeft : 0, won ? secondsLeft : 0, moves, cascades, null) { LateChanges = lateChanges };
    }

    private string ErrorsOr(string text) => Errors.Count > 0 ? $"{text}: {Errors[0]}" : text;

    /// <summary>The start as the game sees it: its hint search finds a move and its solver no match standing.</summary>
    private string? Check(JsonDataSave record, int seed)
    {
        var game = Game!;
        var positions = Positions(game);
        var hint = AppContext.GetGameBoardHint().Detect(game.GameBoard, positions);
        if (hint.AlmostSolvedSequences.Count == 0 && BoardView.FromGame(game.GameBoard).PowerUps().Count == 0)
            return "the game's hint search finds no move at the start";
        var view = BoardView.FromGame(game.GameBoard);
        var standing = view.ReadyMadeMatches();
        return standing.Count > 0 ? $"a match stands at the start: {string.Join(" ", standing.Select(LevelLinter.Cell))}" : null;
    }

    private static GridPosition[] Positions(StageGame game)
    {
        var list = new List<GridPosition>();
        var board = game.GameBoard;
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
                if (board[r, c] is { HasItem: true, IsObstacle: false } slot && slot.State.GroupId != 0) list.Add(slot.GridPosition);
        return list.ToArray();
    }

    private bool Ended(JsonDataSave record) => _lost || _boardsWon >= record.totalBoard;

    private int CurrentMoves() => Game?.LevelLoses.OfType<LimitedMoves>().FirstOrDefault()?.currentMoves ?? 0;

    // The board takes the pointer (the hub's lock is for the bars: a tutorial's cover keeps the pointer off the board).
    private bool IsOpen() =>
        Game is { IsStarted: true, isFirstAnimate: false, IS_STOP_FILL: false, isShuffling: false, isUsingPin: false, isRemaining: false, isTutorialRunning: false } game
        && game.LevelLoses.All(l => l.isCanMove);

    private bool IsSettled()
    {
        var game = Game;
        if (game == null || !IsOpen()) return false;
        if (game.CountWaitProgress > 0 || game.isGameCheckLoop || !game.IsSwapItemsCompleted || !game.IsBoosterItemsCompleted) return false;
        return IsStill(game);
    }

    // Nothing falls, no cell is busy (solved, held, being made into something: the board loop's own solves raise no
    // pending count), and no empty cell has an item coming to it. A cell that nothing can reach (under obstacles that
    // keep their items) stays empty until they clear, as in play.
    private static bool IsStill(StageGame game)
    {
        var board = game.GameBoard;
        var fed = Fed(game);
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                if (slot.Item is { IsAnimateDown: true } || IsBusy(slot)) return false;
                if (slot.State.GroupId == 1 && !slot.HasItem && fed[r, c]) return false;
            }

        return true;
    }

    /// <summary>
    /// The plain cells the refill can bring an item to, as it looks: straight up (across holes) first, the upper
    /// diagonals when that is blocked; an item there, or a cell there that is brought one, or the top of the board.
    /// </summary>
    public static bool[,] Fed(StageGame game)
    {
        var board = game.GameBoard;
        var fed = new bool[board.RowCount, board.ColumnCount];
        bool Plain(int rr, int cc) => rr >= 0 && cc >= 0 && cc < board.ColumnCount && board[rr, cc].State.GroupId == 1;
        bool Gives(int rr, int cc) => Plain(rr, cc) && (board[rr, cc].HasItem || fed[rr, cc]);
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                if (board[r, c].State.GroupId != 1) continue;
                var up = r - 1;
                while (up >= 0 && board[up, c].State.GroupId == 0) up--;
                fed[r, c] = up < 0 || Gives(up, c) || Gives(r - 1, c + 1) || Gives(r - 1, c - 1);
            }

        return fed;
    }

    /// <summary>The board as text: items by id, tiles other than plain in brackets.</summary>
    public static string Picture(StageGame game)
    {
        var b = game.GameBoard;
        var text = new System.Text.StringBuilder();
        for (var r = 0; r < b.RowCount; r++)
        {
            for (var c = 0; c < b.ColumnCount; c++)
            {
                var slot = b[r, c];
                var item = slot.HasItem ? slot.ItemId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
                text.Append(slot.State.GroupId == 1 ? $"{item,5}" : $"{item + "/" + slot.State.GroupId,5}");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static bool IsBusy(IStageGridSlot slot) =>
        slot.IsAnimate || slot.IsSolvedCantFall || slot.IsSolvedChangePowerup || slot.IsSolvedActionClone || slot.IsCreateNewItem
        || slot.IsDyeItem || slot.IsSwapAnim;

    private static string Flags(IStageGridSlot slot)
    {
        var flags = new List<string>();
        if (slot.IsSolvedCantFall) flags.Add("held for a solve");
        if (slot.IsSolvedChangePowerup) flags.Add("held for a power-up");
        if (slot.IsSolvedActionClone) flags.Add("held for a clone");
        if (slot.IsCreateNewItem) flags.Add("making an item");
        if (slot.IsDyeItem) flags.Add("dyed");
        if (slot.IsSwapAnim) flags.Add("swapping");
        if (slot.IsAnimate) flags.Add("animating");
        return flags.Count == 0 ? "" : $" ({string.Join(", ", flags)})";
    }

    private static string Moving(StageGame game)
    {
        var cells = new List<string>();
        var fed = Fed(game);
        var board = game.GameBoard;
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                if (slot.Item is { IsAnimateDown: true }) cells.Add($"({r}, {c}) falling");
                else if (slot.State.GroupId == 1 && !slot.HasItem && fed[r, c]) cells.Add($"({r}, {c}) empty{Flags(slot)}");
                else if (IsBusy(slot)) cells.Add($"({r}, {c}){Flags(slot)}");
            }

        return cells.Count == 0 ? "nothing" : string.Join(", ", cells);
    }

    /// <summary>Steps until the board is settled and takes a move; null, or what kept it from settling.</summary>
    private string? Settle(ref int movesLeft, ref float secondsLeft)
    {
        var rt = _rt!;
        var limit = _options.SettleSeconds / _options.FixedDeltaTime;
        var pendingStill = 0;
        for (var frame = 0; frame < limit; frame++)
        {
            if (IsSettled() || _lost || _dead) return null;
            // A tutorial step that comes up in play (level 1's goals and moves, a second record) is followed.
            if (IsTutorialShowing()) FollowTutorial();
            Step(ref movesLeft, ref secondsLeft);
            if (Game is { } game && game.CountWaitProgress > 0 && game.IsSwapItemsCompleted && game.IsBoosterItemsCompleted && IsStill(game) && IsOpen())
            {
                if (++pendingStill * _options.FixedDeltaTime > _options.PendingSeconds)
                    return $"the pending count stayed at {game.CountWaitProgress} on a still board";
            }
            else pendingStill = 0;
        }

        var g = Game;
        return g == null ? "the game went away" : $"the board never settled: pending {g.CountWaitProgress}, check due {g.isGameCheckLoop}, "
            + $"swap done {g.IsSwapItemsCompleted}, booster done {g.IsBoosterItemsCompleted}, open {IsOpen()} (started {g.IsStarted}, intro {g.isFirstAnimate}, stop fill {g.IS_STOP_FILL}, shuffle {g.isShuffling}, pin {g.isUsingPin}, bonus {g.isRemaining}, locked {Hub?.isCantClick}, boards won {_boardsWon}), moving {Moving(g)}, solves {_solves}";
    }

    private void StepFor(float seconds, ref int movesLeft, ref float secondsLeft)
    {
        for (var t = 0f; t < seconds && !_lost && !_dead; t += _options.FixedDeltaTime) Step(ref movesLeft, ref secondsLeft);
    }

    // One frame; the moves and seconds left are read while the end-of-level bonus has not yet begun to use them.
    private void Step(ref int movesLeft, ref float secondsLeft)
    {
        _rt!.Step();
        if (Game is not { isRemaining: false } game) return;
        foreach (var lose in game.LevelLoses)
        {
            if (lose is LimitedMoves m) movesLeft = m.GetTotalMove();
            if (lose is LimitedTime t && t.isTimeActive) secondsLeft = t.countdownTimer;
        }
    }

    private bool StepUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)(seconds / _options.FixedDeltaTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            _rt!.Step();
        }

        return condition();
    }

    private BotMove? Choose(MoveChooser chooser, HashSet<(GridPosition, GridPosition)> refused)
    {
        var game = Game;
        if (game == null || !IsOpen()) return null;
        var view = BoardView.FromGame(game.GameBoard);
        var goals = new OpenGoals();
        foreach (var goal in game.LevelGoals)
        {
            var entries = goal switch
            {
                CollectItems items => items.ItemCollect,
                CollectInks inks => inks.ItemCollect,
                _ => null,
            };
            foreach (var e in entries ?? [])
            {
                if (e.totalTile <= 0) continue;
                if (e.isInkTile) goals.Ink = true;
                else if (e.isColor) goals.Colours.Add(e.indexTile);
                else goals.Obstacles.Add(LevelLinter.IsPatch(e.indexTile) ? 10 : e.indexTile is >= 205 and <= 209 ? 205 : e.indexTile);
            }
        }

        foreach (var move in chooser.Rank(view, goals))
            if (!refused.Contains((move.From, move.To))) return move;

        // The scan found nothing free; the game's own hint search may know better.
        var hint = AppContext.GetGameBoardHint().Detect(game.GameBoard, Positions(game)).AlmostSolvedSequences;
        foreach (var h in hint)
        {
            var m = new BotMove(h.OriginGridSlot.GridPosition, h.TargetDirectionGridSlot.GridPosition, false, 0);
            if (!refused.Contains((m.From, m.To))) return m;
        }

        return null;
    }

    private void Perform(BotMove move)
    {
        var a = ScreenOf(move.From);
        if (move.IsTap)
        {
            Pointer(PointerPhase.Down, a);
            Pointer(PointerPhase.Up, a);
            return;
        }

        var b = ScreenOf(move.To);
        Pointer(PointerPhase.Down, a);
        Pointer(PointerPhase.Drag, Vector2.Lerp(a, b, 0.3f));
        Pointer(PointerPhase.Drag, b);
        Pointer(PointerPhase.Up, b);
    }

    private Vector2 ScreenOf(GridPosition cell) => Camera.Main!.WorldToScreenPoint(Renderer!.GetWorldPosition(cell, -1));

    // The canvases are laid out by drawing; the pointer needs them laid out, so the frames that take it are drawn.
    private void Pointer(PointerPhase phase, Vector2 screen)
    {
        Presentation.Render(_device);
        _rt!.Input.Submit(phase, screen);
        _rt.Step();
    }

    private TutorialGame? _tutorial;

    private bool IsTutorialShowing() => _tutorial is { IsShowing: true };

    // The board opens after the goal intro, or after the steps of the level's tutorial.
    private bool OpenThroughTutorial()
    {
        for (var round = 0; round < 4; round++)
        {
            if (!StepUntil(() => IsOpen() || IsTutorialShowing(), 60f)) return false;
            if (!IsTutorialShowing()) return true;
            if (!FollowTutorial()) return false;
        }

        return IsOpen();
    }

    /// <summary>
    /// A tutorial step holds the board: the bot makes the gesture the step asks for (its guided swap, a tap on the
    /// booster's button or its chosen cell, or a tap to close an explanation), step after step, until none shows.
    /// False when a step never goes.
    /// </summary>
    private bool FollowTutorial()
    {
        for (var step = 0; step < 8; step++)
        {
            if (_tutorial is not { IsShowing: true } tutorial) return true;
            _options.Trace?.Invoke($"tutorial step {tutorial.Step}: gesture {tutorial.GestureOnScreen()?.ToString() ?? "none"}");
            if (tutorial.GestureOnScreen() is { } gesture)
            {
                Pointer(PointerPhase.Down, gesture.From);
                if (gesture.To != gesture.From)
                {
                    Pointer(PointerPhase.Drag, Vector2.Lerp(gesture.From, gesture.To, 0.3f));
                    Pointer(PointerPhase.Drag, gesture.To);
                }

                Pointer(PointerPhase.Up, gesture.To);
            }

            StepUntil(() => !IsTutorialShowing() || IsOpen(), 2f);
        }

        return !IsTutorialShowing();
    }
}
