using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes.Tutorial;

/// <summary>The kind of tutorial step on the screen.</summary>
public enum TutorialStep
{
    None,
    Swap,
    PowerUp,
    Obstacle,
    BoosterDisplay,
    BoosterCell,
    Goal,
    Move,
}

/// <summary>
/// The level's scripted tutorial: it plays the level's two tutorial records. A step darkens the screen, lifts the
/// cells or panels it talks about above the cover, shows a text beside them and, for a guided swap, a hand going to
/// and fro; the gate on the cover (<see cref="TutorialInputSystem"/>) lets through only the gesture that closes the
/// step. While a step shows the bars ignore taps and the game searches no hint; closing gives both back.
/// </summary>
public sealed partial class TutorialGame : Behaviour, ILevelTutorial
{
    public const string TextSwap = "tutor_match_3";
    public const string TextGoal = "tutor_goal";
    public const string TextMove = "tutor_move";
    public const string TextBooster1 = "tutor_booster_in_game_1";
    public const string TextBooster2 = "tutor_booster_in_game_2";
    public const string BoosterWord = "booster";

    /// <summary>Seconds the hand takes from the first swap cell to the second.</summary>
    public const float HandSeconds = 0.5f;

    /// <summary>Seconds after a close before the second record may start (on a settled board).</summary>
    public const float SecondRecordDelay = 2f;

    public StageGameBoardRenderer? _gameBoardRenderer;
    public BottomGameManage? _bottomGameManage;
    public BoosterManage? _boostermanage;
    public StageGame? _stageGame;
    public TutorialInputSystem? _TutorInput;

    /// <summary>The HUD: the moves step quotes its counter.</summary>
    public GameUiCanvas? _gameUiCanvas;

    public RectTransform? panelgoal;
    public Transform? defaultparentGoal;
    public RectTransform? panelMove;
    public Transform? defaultparentMove;

    /// <summary>Where the text goes in the booster's first step: above the bottom bar.</summary>
    public RectTransform? pointBottom;

    public RectTransform? handTutorial;
    public GameObject? bgBlackCover;
    public GameObject? btnBlackCover;
    public TutorialCover? canvasGroupBlackCover;
    public RectTransform? recInfotext;
    public CanvasGroup? canvasGrupDialogInfotext;
    public Label? textInfo;

    /// <summary>The layer above the cover that lifted panels move into.</summary>
    public RectTransform? recTutorial;

    public bool isRunTutorialObstacle;
    public bool isRunTutorialPowerupTobe;
    public bool isRunTutorialBooster;
    public bool isRunTutorialGoal;
    public bool isNextTutorialGoal;
    public bool isNextTutorialMove;
    public bool isFirstSwapTutorial;
    public bool isSecondTutorial;

    public int countStepBooster = 2;

    /// <summary>The tile group, item id or ink id explained; -1 none.</summary>
    public int idTutorial = -1;

    public int idBooster = -1;

    /// <summary>The booster's place in the save record's list (its button's place without a save).</summary>
    public int idxBooster = -1;

    /// <summary>The bar button of the booster explained.</summary>
    public int idxButtonBooster = -1;

    public TypeObstacle typeObstacle;

    /// <summary>Cells lifted by an obstacle or booster step.</summary>
    public List<IStageGridSlot> allSlot = new();

    /// <summary>Cells lifted by the guided swap.</summary>
    public List<IStageGridSlot> allSlotSWap = new();

    /// <summary>The hand's loop; set while a guided swap shows.</summary>
    public Sequence? animateSwap;

    public Sequence? sequenceAnim;

    public bool _isDragMode;
    public bool _isDown;
    public GridPosition _slotDownPosition;

    /// <summary>[0] the text box's open scale, [1] the scale it opens from.</summary>
    public Vector2[] poinScaleDialog = [Vector2.One, new(0.6f, 0.6f)];

    /// <summary>The guided swap's two cells, A then B.</summary>
    public List<GridPosition> griposToSwaps = new();

    public RectTransform? recBooster;
    public Button? btnBooster;
    public Image? imgBooster;

    /// <summary>The second record, kept until it runs.</summary>
    public JsonDataSave.DataTutorial? cachedDT2;

    /// <summary>The step on the screen now.</summary>
    public TutorialStep Step { get; private set; }

    /// <summary>A cover is up: some step waits for its gesture.</summary>
    public bool IsShowing => Step != TutorialStep.None;

    /// <summary>A step shows or is still to show: level 1's goal and moves steps, or the second record not yet run.</summary>
    public bool HasStepsToCome => IsShowing || isFirstSwapTutorial || isNextTutorialGoal || isNextTutorialMove || (isSecondTutorial && cachedDT2 != null);

    private JsonDataSave? Level => _gameBoardRenderer?.LevelData;

    private int LevelNumber => Level?.levelGame ?? 0;

    private static GameCheck? Hub => GameCheck.Current;

    private CancellationTokenSource _lifetime = new();
    private bool _secondRecordPending;

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        animateSwap?.Kill();
        sequenceAnim?.Kill();
    }

    public void SetStageGame(StageGame game) => _stageGame = game;

    // ---- entry ----

    /// <summary>The level's records once the goal intro has gone: the first one now, the second after its close.</summary>
    public bool CheckTutorial(JsonDataSave.DataTutorial? dt, JsonDataSave.DataTutorial? dt2)
    {
        isSecondTutorial = false;
        if (dt != null) CheckTutorial(dt);
        if (dt2 != null && AsksForAStep(dt2))
        {
            cachedDT2 = dt2;
            isSecondTutorial = true;
        }

        if (IsShowing) return true;
        // Nothing could be shown (its cells do not fit the board): the board opens as after a close.
        OpenBoard();
        StartSecondRecordLater();
        return false;
    }

    private static bool AsksForAStep(JsonDataSave.DataTutorial dt) =>
        dt.isSwapTutorial || dt.isTutorialBoosterOnGame || dt.isTutorialObstacle || dt.isTutorialPowerupToBe;

    /// <summary>Starts one record: level 1's guided swap (its goal and moves steps follow later), a power-up, an
    /// obstacle or a booster step.</summary>
    public void CheckTutorial(JsonDataSave.DataTutorial dt)
    {
        if (LevelNumber == 1)
        {
            isFirstSwapTutorial = isNextTutorialGoal = isNextTutorialMove = true;
            if (dt.isSwapTutorial && RunTutorialSwap(dt.gridColorX, dt.gridColorA, dt.gridColorB)) SetCantClick(true);
        }

        if (LevelNumber == 6) GameManage.Instance.isTutorialBuildArea = true;
        if (isFirstSwapTutorial) return;

        if (dt.isTutorialPowerupToBe)
        {
            if (dt.isSwapTutorial) RunTutorialSwap(dt.gridColorX, dt.gridColorA, dt.gridColorB);
            SetTutorialPowerupTobe(dt, isSecondTutorial);
            EnsureClosingGesture();
            if (IsShowing) SetCantClick(true);
        }
        else if (dt.isTutorialObstacle)
        {
            if (dt.isSwapTutorial) RunTutorialSwap(dt.gridColorX, dt.gridColorA, dt.gridColorB);
            SetTutorialObstacle(dt);
            EnsureClosingGesture();
            if (IsShowing) SetCantClick(true);
        }
        else if (dt.isTutorialBoosterOnGame)
        {
            SetTutorialBooster(dt);
        }
    }

    // ---- close ----

    /// <summary>The gate saw the step's gesture: everything lifted goes back, the bars and the hints come back, and
    /// the next step (level 1's moves, or the second record) follows.</summary>
    public void OnCloseTutorial()
    {
        SetCantClick(false);
        HideCover();
        PutPanelsBack();
        RestoreLifted();
        recInfotext?.GameObject.SetActive(false);
        ClearItemSwap();

        var handRuns = animateSwap != null;
        if (isRunTutorialObstacle || isRunTutorialBooster || isRunTutorialGoal || handRuns || Step != TutorialStep.None)
        {
            _stageGame?.SetTutorialStage(false);
            _stageGame?.ActivateHint();
            isRunTutorialGoal = false;
            if (isRunTutorialObstacle)
            {
                idTutorial = -1;
                allSlot.Clear();
                typeObstacle = TypeObstacle.none;
                isRunTutorialObstacle = false;
            }
        }

        if (isRunTutorialBooster) CloseBooster();
        if (handRuns) ClearTutorialSwap();
        isFirstSwapTutorial = false;
        Step = TutorialStep.None;
        if (isNextTutorialMove) RunTutorialMove();
        StartSecondRecordLater();
    }

    /// <summary>No step showed after all: the bars and the hints come back as a close would give them.</summary>
    private void OpenBoard()
    {
        SetCantClick(false);
        _stageGame?.SetTutorialStage(false);
        _stageGame?.ActivateHint();
    }

    public void CloseBooster()
    {
        PutBoosterBack();
        idxBooster = idTutorial = idBooster = idxButtonBooster = -1;
        allSlot.Clear();
        typeObstacle = TypeObstacle.none;
    }

    public void ClearTutorialSwap()
    {
        animateSwap?.Kill();
        animateSwap = null;
        handTutorial?.GameObject.SetActive(false);
    }

    private void ClearItemSwap()
    {
        allSlotSWap.Clear();
        griposToSwaps.Clear();
    }

    // ---- the second record ----

    // One run of the second record at most, started once the step on the screen has closed and the board has
    // settled: its cells are read on a board where every item stands still.
    private void StartSecondRecordLater()
    {
        if (!isSecondTutorial || _secondRecordPending || cachedDT2 == null) return;
        _secondRecordPending = true;
        RunTutorial2().Forget("[TutorialGame]");
    }

    public async Task RunTutorial2()
    {
        var token = _lifetime.Token;
        // A step that opened with the same close keeps its bars shut.
        if (!IsShowing) SetCantClick(false);
        await Wait.Seconds(SecondRecordDelay, token);
        await Wait.Until(() => !IsShowing && IsBoardSettled(), token);
        if (!isSecondTutorial || cachedDT2 == null) return;
        var record = cachedDT2;
        if (_gameBoardRenderer is not { IndexCurrentBoard: 0 })
        {
            // Its cells are cells of the first board, which has gone.
            Debug.Log("[TutorialGame] The second tutorial record is dropped: the first board is over.");
            isSecondTutorial = false;
            cachedDT2 = null;
            return;
        }

        _stageGame?.SetTutorialStage(true);
        CheckTutorial(record);
        isSecondTutorial = false;
        cachedDT2 = null;
        if (!IsShowing) OpenBoard();
    }

    /// <summary>Nothing moves or waits on the board, no move or booster runs, every playable cell holds an item and
    /// the level is still being played (neither won nor out of moves or time).</summary>
    public bool IsBoardSettled()
    {
        var game = _stageGame;
        var renderer = _gameBoardRenderer;
        if (game == null || renderer == null || !game.IsStarted) return false;
        if (game.CountWaitProgress > 0 || game.isGameCheckLoop || game.isShuffling || game.IS_STOP_FILL) return false;
        if (!game.IsSwapItemsCompleted || !game.IsBoosterItemsCompleted || game.isUsingPin || game._isUsingBooster) return false;
        if (game.isFirstAnimate || game.isBarCompleteShow || game.isRemaining || renderer.IsCheckGameDone()) return false;
        // Asked every frame of the wait: indexed, so the walk allocates nothing.
        var slots = renderer.GetGameBoardSlots2();
        for (var r = 0; r < slots.GetLength(0); r++)
            for (var c = 0; c < slots.GetLength(1); c++)
            {
                var slot = slots[r, c];
                if (slot.State.GroupId == 1 && !slot.HasItem) return false;
                if (slot.Item is { IsAnimateDown: true }) return false;
            }

        // Nor over the continue offer of a spent move limit.
        return !game.IsBoardDone && !AllGoalsReached(game);
    }

    private static bool AllGoalsReached(StageGame game)
    {
        var goals = game.LevelGoals;
        if (goals.Count == 0) return false;
        for (var i = 0; i < goals.Count; i++)
            if (!goals[i].IsAchieved) return false;
        return true;
    }

    private static void SetCantClick(bool value)
    {
        if (Hub is { } hub) hub.isCantClick = value;
    }

    // ---- texts ----

    public void SetText(string id, string formatId = "")
    {
        if (textInfo != null) textInfo.Text = GameManage.Instance.dtBankLanguage.GetText(id, formatId);
    }

    public void SetText2(string text)
    {
        if (textInfo != null) textInfo.Text = text;
    }
}
