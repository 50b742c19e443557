using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes.Tutorial;

public sealed partial class TutorialGame
{
    // ---- the guided swap ----

    /// <summary>
    /// The guided swap on board 0: the cells that make the match and the two to swap are lifted, the hand goes from A
    /// to B and back, and only the drag between A and B closes the step. Cells off the board, holes or empty cells
    /// show nothing at all. True when the step shows.
    /// </summary>
    public bool RunTutorialSwap(List<GridPosition>? gPosX, GridPosition gPosA, GridPosition gposB)
    {
        var renderer = _gameBoardRenderer;
        if (renderer == null || !IsCellOnBoard(gPosA) || !IsCellOnBoard(gposB)) return false;
        var cells = gPosX ?? [];
        foreach (var x in cells)
            if (!IsCellOnBoard(x) || !SlotAt(x).HasItem) return false;
        if (!SlotAt(gPosA).HasItem || !SlotAt(gposB).HasItem) return false;

        foreach (var x in cells) LiftSwapCell(SlotAt(x));
        LiftSwapCell(SlotAt(gPosA));
        LiftSwapCell(SlotAt(gposB));
        griposToSwaps.Add(gPosA);
        griposToSwaps.Add(gposB);

        _TutorInput?.SetActiveToDrag();
        PlayAnimateSwap(gPosA, gposB);
        ShowCover(TutorialStep.Swap);
        SetInfoPanel(false, false);
        SetText(TextSwap, (Level?.livePoint ?? 0).ToString(CultureInfo.InvariantCulture));
        AnimateOpenDialog();
        return true;
    }

    private void LiftSwapCell(IStageGridSlot slot)
    {
        LiftGroups(slot);
        allSlotSWap.Add(slot);
    }

    private bool IsCellOnBoard(GridPosition cell) =>
        _gameBoardRenderer != null && _gameBoardRenderer.IsPositionOnGrid(cell) && SlotAt(cell).State.GroupId != 0;

    private IStageGridSlot SlotAt(GridPosition cell) => _gameBoardRenderer!._gameBoardSlots[0][cell.RowIndex, cell.ColumnIndex];

    /// <summary>The hand at A, going to B in half a second and back, for as long as the step shows.</summary>
    private void PlayAnimateSwap(GridPosition a, GridPosition b)
    {
        if (handTutorial == null || _gameBoardRenderer == null) return;
        animateSwap?.Kill();
        var from = _gameBoardRenderer.GetWorldPosition(a, 0);
        var to = _gameBoardRenderer.GetWorldPosition(b, 0);
        handTutorial.GameObject.SetActive(true);
        PlaceAtBoardPoint(handTutorial, from);
        var hand = handTutorial;
        animateSwap = Tween.CreateSequence()
            .Append(Tween.Float(0f, 1f, HandSeconds, t => PlaceAtBoardPoint(hand, Vector3.Lerp(from, to, t))))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(hand);
    }

    // ---- making a power-up ----

    /// <summary>The power-up the swap makes, explained; once per level.</summary>
    public void SetTutorialPowerupTobe(JsonDataSave.DataTutorial dt, bool isSecond)
    {
        if (isRunTutorialPowerupTobe) return;
        isRunTutorialPowerupTobe = true;
        ShowCover(TutorialStep.PowerUp);
        idTutorial = dt.idPowerUptobe;
        var key = (PowerUpGroup)dt.idPowerUptobe switch
        {
            PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal => "tutor_powerup_scissors",
            PowerUpGroup.Bomb => "tutor_powerup_bom",
            PowerUpGroup.Pin => isSecond ? "tutor_powerup_pin2" : "tutor_powerup_pin",
            PowerUpGroup.Hammer => "tutor_powerup_hammer",
            _ => null,
        };
        if (key != null) SetText(key);
        SetInfoPanel(false, false);
        AnimateOpenDialog();
    }

    // ---- an obstacle ----

    /// <summary>Every cell of board 0 holding the obstacle explained is lifted, with its text; once per level.</summary>
    public void SetTutorialObstacle(JsonDataSave.DataTutorial dt)
    {
        if (isRunTutorialObstacle || _gameBoardRenderer == null) return;
        isRunTutorialObstacle = true;
        ShowCover(TutorialStep.Obstacle);
        idTutorial = dt.idObstacle;
        typeObstacle = (TypeObstacle)dt.typeObstacleTutorial;
        var app = GameManage.Instance;
        string? text = null;
        foreach (var slot in _gameBoardRenderer._gameBoardSlots[0])
        {
            if (slot.State.GroupId == 0) continue;
            switch (typeObstacle)
            {
                case TypeObstacle.state when slot.State.GroupId != 1 && IsTileOf(slot, idTutorial):
                    LiftCell(slot, liftTile: true, liftItem: false);
                    allSlot.Add(slot);
                    break;
                case TypeObstacle.Item when slot.HasItem && slot.ItemId == idTutorial:
                    LiftCell(slot, liftTile: false, liftItem: true);
                    allSlot.Add(slot);
                    break;
                case TypeObstacle.Ink when slot.State.InkId == idTutorial:
                    LiftCell(slot, liftTile: slot.State.GroupId != 1, liftItem: true);
                    allSlot.Add(slot);
                    break;
            }
        }

        text = typeObstacle switch
        {
            TypeObstacle.state => app.dtTilelMatch.GetStrTutorialTile((TileGroup)idTutorial),
            TypeObstacle.Item => app.dtIconMatch.GetStrTutorialObstacle((ObstacleItemGroup)idTutorial),
            TypeObstacle.Ink => app.dtTilelMatch.GetStrTutorialInk((TileInk)idTutorial),
            _ => null,
        };
        if (text == null) return;
        SetText2(text);
        SetInfoPanel(false, false);
        AnimateOpenDialog();
    }

    // A turned patch or thread keeps its stored id beside the upright group it is built as.
    private static bool IsTileOf(IStageGridSlot slot, int group) =>
        slot.State.GroupId == group || slot.State is Common.GridTiles.StatefulGridTile { } tile && tile.GetIdRotate() == group;

    // ---- a booster in the level ----

    /// <summary>
    /// The booster explained in two steps: it is granted for the tutorial and its bar button shows above the cover;
    /// a tap there leads to the second step, where a tap on one obstacle cell (drawn at random, an inked obstacle
    /// twice as likely) fires it there. Once per level, and once per booster for the player.
    /// </summary>
    public void SetTutorialBooster(JsonDataSave.DataTutorial dt)
    {
        if (isRunTutorialBooster || _bottomGameManage == null || _boostermanage == null || _gameBoardRenderer == null)
        {
            OpenBoard();
            return;
        }

        // The editor's preview and a level without a save try the steps without granting anything.
        if (GrantsBoosters && SaveDataManager.Instance.SetUnlockBooster((PowerUpGroup)dt.idBooster))
        {
            OpenBoard();
            return;
        }

        isRunTutorialBooster = true;
        var candidates = new List<IStageGridSlot>();
        var defaults = GameManage.Instance.dtDefault;
        foreach (var slot in _gameBoardRenderer._gameBoardSlots[0])
        {
            if (slot.State.GroupId == 0) continue;
            if (slot.State.GroupId != 1) candidates.Add(slot);
            if (slot.State.GroupId == 1 && slot.HasItem && defaults.IsInRangeObstacle(slot.ItemId)) candidates.Add(slot);
            if (slot.State.InkId != (int)TileInk.normal) candidates.Add(slot);
        }

        if (candidates.Count == 0)
        {
            isRunTutorialBooster = false;
            OpenBoard();
            return;
        }

        var chosen = candidates[GameRandom.Range(0, candidates.Count)];
        allSlot.Add(chosen);
        if (chosen.State.GroupId != 1)
        {
            typeObstacle = TypeObstacle.state;
            idTutorial = chosen.State.GroupId;
        }
        else if (chosen.HasItem && defaults.IsInRangeObstacle(chosen.ItemId))
        {
            typeObstacle = TypeObstacle.Item;
            idTutorial = chosen.ItemId;
        }
        else
        {
            typeObstacle = TypeObstacle.Ink;
            idTutorial = chosen.State.InkId;
        }

        idBooster = dt.idBooster;
        idxButtonBooster = _boostermanage.ButtonOfBooster(idBooster);
        idxBooster = GrantsBoosters ? Math.Max(0, BoosterManage.IndexOfBooster(idBooster)) : idxButtonBooster;
        _boostermanage.RefreshButtons();
        RunTutorialBoosterFirstStep();
    }

    private static bool GrantsBoosters => SaveDataManager.HasInstance && SaveDataBoard.instance is not { isEditorPreview: true };

    /// <summary>The bar button of the booster above the cover, with the text above the bar; its tap is the gesture.</summary>
    public void RunTutorialBoosterFirstStep()
    {
        SetCantClick(true);
        countStepBooster--;
        var bar = _bottomGameManage!;
        bar.OpenDisplay(idxButtonBooster);
        if (bar.previewBooster?.GetComponent<RectTransform>() is { } preview) LiftPanel(preview);
        _boostermanage?.OpenBooster(idxButtonBooster);
        recBooster = bar.GetRecDisplay(idxButtonBooster);
        if (recBooster != null)
        {
            LiftPanel(recBooster);
            // A button of the tutorial's own over the booster's, added for this step and taken away after it.
            var tap = UiKit.Img(recBooster, "Tutorial Tap", null, Color.Clear);
            tap.Rect().Fill();
            imgBooster = tap;
            imgBooster.RaycastTarget = true;
            btnBooster = tap.GameObject.AddComponent<Button>();
            btnBooster.OnClick.AddListener(RunTutorialBoosterSecondStep);
            // Laid out now: the button's place is read before the next drawing.
            UiLayout.ForceCanvas(tap.Rect());
        }

        ShowCover(TutorialStep.BoosterDisplay);
        SetText(TextBooster1, BoosterWord);
        SetInfoPanel(false, true);
        AnimateOpenDialog();
        // Without a button to tap the step could not be closed: it goes on to the aim at once.
        if (recBooster == null) RunTutorialBoosterSecondStep();
    }

    public void OnClicBooster() => RunTutorialBoosterSecondStep();

    /// <summary>The chosen cell above the cover; the gate lets through only a tap on it.</summary>
    public void RunTutorialBoosterSecondStep()
    {
        if (countStepBooster == 0 || allSlot.Count == 0) return;
        SetCantClick(true);
        if (imgBooster != null)
        {
            imgBooster.RaycastTarget = false;
            btnBooster?.OnClick.RemoveAllListeners();
            Destroy(imgBooster.GameObject);
            imgBooster = null;
            btnBooster = null;
        }

        countStepBooster = 0;
        var cell = allSlot[0];
        LiftCell(cell, liftTile: cell.State.GroupId != 1, liftItem: cell.HasItem);
        ShowCover(TutorialStep.BoosterCell);
        // A cell the pointer cannot reach through the gate would hold the level: the step closes on the next release.
        if (IsCellTappable(cell.GridPosition)) _TutorInput?.SetActiveToOnClick();
        else _TutorInput?.SetOnlyToClose();
        SetText(TextBooster2);
        SetInfoPanel(false, false);
        AnimateOpenDialog();
    }

    /// <summary>The cell's middle is on the screen, the press there reaches the gate and the gate maps it back to
    /// the cell.</summary>
    private bool IsCellTappable(GridPosition cell)
    {
        if (Camera.Main is not { } camera || _gameBoardRenderer == null || btnBlackCover == null) return false;
        var world = _gameBoardRenderer.GetWorldPosition(cell, 0);
        var screen = camera.WorldToScreenPoint(world);
        if (screen.X < 0f || screen.Y < 0f || screen.X >= Screen.Width || screen.Y >= Screen.Height) return false;
        if (Presentation.Events.Raycast(new Vector2(screen.X, Screen.Height - screen.Y)) != btnBlackCover) return false;
        var back = _TutorInput?.GetWorldPosition(screen) ?? world;
        return IsPointerOnBoard(back, out var mapped) && mapped == cell;
    }

    // ---- level 1: the goals and the moves ----

    /// <summary>Called at every change of a goal counter; on level 1 the first one explains the goal panel.</summary>
    public void RunTutorialGoal()
    {
        if (!isNextTutorialGoal || IsShowing) return;
        _stageGame?.SetTutorialStage(true);
        isNextTutorialGoal = false;
        if (panelgoal != null)
        {
            LiftPanel(panelgoal);
            ScaleFromBigger(panelgoal);
        }

        ShowCover(TutorialStep.Goal);
        SetInfoPanel(true, false);
        SetText(TextGoal);
        AnimateOpenDialog();
        _TutorInput?.SetOnlyToClose();
        SetCantClick(true);
        isRunTutorialGoal = true;
    }

    /// <summary>Right after the goal step: the moves counter explained.</summary>
    public void RunTutorialMove()
    {
        if (!isNextTutorialMove || isNextTutorialGoal || IsShowing) return;
        _stageGame?.SetTutorialStage(true);
        isNextTutorialMove = false;
        if (panelMove != null)
        {
            LiftPanel(panelMove);
            ScaleFromBigger(panelMove);
        }

        ShowCover(TutorialStep.Move);
        SetInfoPanel(true, false);
        var moves = _gameUiCanvas?._movePanel?.text?.Text ?? "";
        SetText(TextMove, moves);
        AnimateOpenDialog();
        _TutorInput?.SetOnlyToClose();
        SetCantClick(true);
        isRunTutorialGoal = true;
    }

    private static void ScaleFromBigger(RectTransform panel)
    {
        var bigger = new Vector3(1.2f, 1.2f, 1.2f);
        if (AnimationPanel.Instance is { } panels) panels.AnimationScaleBiggerToOne(new UiRect(panel), bigger);
        else
        {
            panel.Transform.LocalScale = bigger;
            panel.Transform.TweenScale(Vector3.One, GameManage.Instance.dtDefault.DurationAnim1);
        }
    }

    // ---- every step can be closed ----

    // A cover without a gesture would hold the level for good (a power-up or obstacle step whose swap could not
    // start, an obstacle type the game does not know): such a step closes on the next release.
    private void EnsureClosingGesture()
    {
        if (!IsShowing || _TutorInput == null || _TutorInput.Mode != TutorialGateMode.None) return;
        if (Step == TutorialStep.BoosterDisplay && imgBooster != null) return;
        _TutorInput.SetOnlyToClose();
    }
}
