using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Tutorial;

public sealed partial class TutorialGame
{
    /// <summary>A press on A or B starts the guided drag; a press anywhere else does nothing at all.</summary>
    public void OnPointerSwapDown(object? sender, PointerEventArgs e)
    {
        if (!IsPointerOnBoard(e.WorldPosition, out _slotDownPosition) || !IsGridSame(_slotDownPosition)) return;
        _isDragMode = true;
        _isDown = true;
        _gameBoardRenderer?.PressedItem(_slotDownPosition);
    }

    /// <summary>The drag onto the other swap cell swaps them (pressed cell first) and closes the step; leaving the
    /// two cells ends the drag, and a new press is needed.</summary>
    public void OnPointerSwapDrag(object? sender, PointerEventArgs e)
    {
        if (!_isDragMode) return;
        if (!IsPointerOnBoard(e.WorldPosition, out var cell) || !IsGridSame(cell))
        {
            _isDragMode = false;
            return;
        }

        if (IsSameSlot(cell) || IsDiagonalSlot(cell)) return;
        _isDragMode = false;
        LevelFeedback.PlaySfx("sfx_swap_tile");
        LevelFeedback.VibrateButton();
        _stageGame?.OnPointerFromTutorial(_slotDownPosition, cell);
        _TutorInput?.SetDefaultListener();
    }

    /// <summary>A release lets go of the pressed cell.</summary>
    public void OnPointerSwapUp(object? sender, PointerEventArgs e)
    {
        if (!_isDown) return;
        _isDown = false;
        _gameBoardRenderer?.UnpressedItem(_slotDownPosition);
    }

    /// <summary>The booster's aim: only the chosen cell fires the booster, once, and closes the step.</summary>
    public void OnPointerDawnGrid(object? sender, PointerEventArgs e)
    {
        if (allSlot.Count == 0 || !IsPointerOnBoard(e.WorldPosition, out var cell) || cell != allSlot[0].GridPosition) return;
        _isDragMode = false;
        _isDown = true;
        _slotDownPosition = cell;
        _gameBoardRenderer?.PressedItem(cell);
        PutBoosterBack();
        _bottomGameManage?.DefaultDisplay();
        _boostermanage?.OpenBooster(idxButtonBooster);
        _boostermanage?.RunBooster(cell, idxBooster, idBooster);
        _TutorInput?.SetDefaultListener();
    }

    public void OnPointerDawn(object? sender, PointerEventArgs e)
    {
    }

    /// <summary>
    /// Where the gesture that closes the step on the screen goes, in screen pixels (y down, as the pointer gives
    /// them): pressed at From, dragged to To and let go there (one point for a tap). None while no step shows or the
    /// step waits for nothing the pointer can give. For the players the game drives itself: autoplay and the bot.
    /// </summary>
    public (Vector2 From, Vector2 To)? GestureOnScreen()
    {
        if (!IsShowing || Camera.Main is not { } camera || _gameBoardRenderer == null) return null;
        Vector2 Cell(GridPosition p) => camera.WorldToScreenPoint(_gameBoardRenderer.GetWorldPosition(p, 0));
        if (Step == TutorialStep.BoosterDisplay && imgBooster != null)
        {
            var corners = imgBooster.RectTransform.GetWorldCorners();
            var middle = (corners[0] + corners[2]) * 0.5f;
            var button = new Vector2(middle.X, Screen.Height - middle.Y);
            return (button, button);
        }

        switch (_TutorInput?.Mode)
        {
            case TutorialGateMode.Drag when griposToSwaps.Count == 2:
                return (Cell(griposToSwaps[0]), Cell(griposToSwaps[1]));
            case TutorialGateMode.Tap when allSlot.Count > 0:
                var aim = Cell(allSlot[0].GridPosition);
                return (aim, aim);
            case TutorialGateMode.CloseOnly:
                var middleOfScreen = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
                return (middleOfScreen, middleOfScreen);
            default:
                return null;
        }
    }

    private bool IsPointerOnBoard(Vector3 world, out GridPosition cell)
    {
        cell = default;
        return _gameBoardRenderer != null && _gameBoardRenderer.IsPointerOnBoard(world, out cell);
    }

    private bool IsGridSame(GridPosition cell) => griposToSwaps.Count == 2 && (cell == griposToSwaps[0] || cell == griposToSwaps[1]);

    private bool IsSameSlot(GridPosition cell) => cell == _slotDownPosition;

    private bool IsDiagonalSlot(GridPosition cell) =>
        cell != _slotDownPosition + GridPosition.Up && cell != _slotDownPosition + GridPosition.Down
                                                    && cell != _slotDownPosition + GridPosition.Left && cell != _slotDownPosition + GridPosition.Right;
}
