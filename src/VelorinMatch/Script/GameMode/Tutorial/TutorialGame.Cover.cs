using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Tutorial;

public sealed partial class TutorialGame
{
    /// <summary>Where lifted tile pictures and item obstacles sort above the cover: the layer and the base order.</summary>
    public const string LiftLayer = "Foreground";

    public const int LiftTileOrder = 3, LiftItemOrder = 2;

    // What a step changed, to put back exactly as it was when the step closes.
    private readonly List<(SortingGroup Group, bool Enabled)> _liftedGroups = new();
    private readonly List<(SpriteRenderer Renderer, string Layer, int Order)> _liftedRenderers = new();
    private readonly List<LiftedRect> _liftedPanels = new();

    /// <summary>Every cell lifted above the cover now.</summary>
    public IEnumerable<IStageGridSlot> LiftedSlots => allSlotSWap.Concat(allSlot);

    /// <summary>The panels lifted above the cover now (the goal panel, the moves counter, the booster's button).</summary>
    public IEnumerable<RectTransform> LiftedPanels => _liftedPanels.Select(p => p.Rect);

    // ---- the cover ----

    private void ShowCover(TutorialStep step)
    {
        Step = step;
        // The aim's gesture is on the board: the booster's button, lifted to be seen, must not take it.
        if (recTutorial?.GameObject.GetComponent<CanvasGroup>() is { } lifted) lifted.BlocksRaycasts = step != TutorialStep.BoosterCell;
        bgBlackCover?.SetActive(true);
        btnBlackCover?.SetActive(true);
        // The gate takes the very next press: its rectangle is laid out now, not at the next drawing.
        if (btnBlackCover?.GetComponent<RectTransform>() is { } gate) UiLayout.ForceCanvas(gate);
        if (canvasGroupBlackCover == null) return;
        canvasGroupBlackCover.Show(_gameBoardRenderer);
        Tweens.Kill(canvasGroupBlackCover);
        if (AnimationPanel.Instance is { } panels) panels.AnimationFadeCanvaGroup(canvasGroupBlackCover, true, null);
        else canvasGroupBlackCover.TweenFade(1f, GameManage.Instance.dtDefault.DurationAnim1).SetTarget(canvasGroupBlackCover);
    }

    // The cover stops taking the pointer at once and fades; a step that opens meanwhile keeps it.
    private void HideCover()
    {
        btnBlackCover?.SetActive(false);
        var cover = canvasGroupBlackCover;
        if (cover == null)
        {
            bgBlackCover?.SetActive(false);
            return;
        }

        Tweens.Kill(cover);
        cover.TweenFade(0f, GameManage.Instance.dtDefault.DurationAnim1).SetTarget(cover).OnComplete(() =>
        {
            if (IsShowing) return;
            bgBlackCover?.SetActive(false);
            cover.Hide();
        });
    }

    // ---- the text box ----

    public void AnimateOpenDialog()
    {
        if (recInfotext == null) return;
        sequenceAnim?.Kill();
        if (canvasGrupDialogInfotext != null) canvasGrupDialogInfotext.Alpha = 0f;
        var box = recInfotext.Transform;
        box.LocalScale = new Vector3(poinScaleDialog[1].X, poinScaleDialog[1].Y, 1f);
        recInfotext.GameObject.SetActive(true);
        var d = GameManage.Instance.dtDefault.DurationAnim2;
        sequenceAnim = Tween.CreateSequence()
            .Join(box.TweenScale(new Vector3(poinScaleDialog[0].X, poinScaleDialog[0].Y, 1f), d))
            .SetTarget(recInfotext);
        if (canvasGrupDialogInfotext != null) sequenceAnim.Join(canvasGrupDialogInfotext.TweenFade(1f, d));
    }

    /// <summary>
    /// Puts the text box in the middle, above the bottom bar, or by the step's first cell: below a cell in the lower
    /// half of the board, above one in the upper half or on the last row, never over the top of the board, moved
    /// where it hides the fewest lifted cells, and in the middle when the step has no cell.
    /// </summary>
    public void SetInfoPanel(bool isCenter, bool isBottom)
    {
        if (recInfotext == null) return;
        if (isCenter)
        {
            PlaceBox(Vector2.Zero);
            return;
        }

        if (isBottom && pointBottom != null)
        {
            UiLayout.ForceCanvas(pointBottom);
            PlaceBoxAtUi(pointBottom.Transform.Position);
            return;
        }

        var reference = allSlotSWap.Count > 0 ? allSlotSWap[0] : allSlot.Count > 0 ? allSlot[0] : null;
        if (reference == null || _gameBoardRenderer == null)
        {
            PlaceBox(Vector2.Zero);
            return;
        }

        var renderer = _gameBoardRenderer;
        var size = renderer._tileSize;
        var cell = renderer.GetWorldPosition(reference.GridPosition, 0);
        var centre = renderer.GetWorldPosition(new Match3.Core.Structs.GridPosition((renderer._rowCount - 1) / 2, 0), 0).Y;
        var lastRow = renderer.GetLastPosition().Y;
        var top = renderer.GetWorldPosition(new Match3.Core.Structs.GridPosition(0, 0), 0).Y;
        var above = cell.Y + 3f * size;
        var below = cell.Y - 3f * size;
        var y = cell.Y > centre || below <= lastRow ? above : below;
        // A box above the top row would stand over the goals; it stays over the board instead, by the other side of
        // the cell when there is room there.
        if (y > top - size && below > lastRow) y = below;
        else if (y > top - size) y = top - size;
        var x = renderer.GetWorldPosition(new Match3.Core.Structs.GridPosition(0, (renderer._columnCount - 1) / 2), 0).X;

        // The box hides as few of the cells it talks about as it can: the place above keeps it when it hides none,
        // else the place over the board that hides the fewest, the nearest to it first.
        var best = y;
        var fewest = HiddenAt(x, y);
        for (var place = top + 0.5f * size; fewest > 0 && place >= lastRow - 0.5f * size; place -= 0.5f * size)
        {
            var hidden = HiddenAt(x, place);
            if (hidden < fewest || hidden == fewest && MathF.Abs(place - y) < MathF.Abs(best - y))
                (best, fewest) = (place, hidden);
        }

        PlaceBoxAtUi(UiPointOf(new Vector3(x, best, 0f)));
    }

    private int HiddenAt(float x, float y)
    {
        PlaceBoxAtUi(UiPointOf(new Vector3(x, y, 0f)));
        return HiddenLiftedCells();
    }

    private int HiddenLiftedCells()
    {
        if (recInfotext == null || _gameBoardRenderer == null) return 0;
        // The box as it stands once open, whatever its scale in the opening now.
        var corners = recInfotext.GetWorldCorners();
        var scale = recInfotext.Transform.LocalScale;
        var middle = (corners[0] + corners[2]) * 0.5f;
        var extent = (corners[2] - corners[0]) * 0.5f;
        extent.X *= scale.X > 0f ? poinScaleDialog[0].X / scale.X : 1f;
        extent.Y *= scale.Y > 0f ? poinScaleDialog[0].Y / scale.Y : 1f;
        Vector3 low = middle - extent, high = middle + extent;
        var half = _gameBoardRenderer._tileSize * 0.4f;
        var hidden = 0;
        foreach (var slot in LiftedSlots)
        {
            var world = _gameBoardRenderer.GetWorldPosition(slot.GridPosition, 0);
            var a = UiPointOf(world + new Vector3(-half, -half, 0f));
            var b = UiPointOf(world + new Vector3(half, half, 0f));
            if (MathF.Max(a.X, b.X) > low.X && MathF.Min(a.X, b.X) < high.X && MathF.Max(a.Y, b.Y) > low.Y && MathF.Min(a.Y, b.Y) < high.Y)
                hidden++;
        }

        return hidden;
    }

    private void PlaceBox(Vector2 anchored)
    {
        var box = recInfotext!;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = anchored;
    }

    private void PlaceBoxAtUi(Vector3 ui)
    {
        var box = recInfotext!;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.5f);
        UiLayout.PlaceAtWorld(box, ui);
        ClampBoxOnScreen(box);
    }

    private static void ClampBoxOnScreen(RectTransform box)
    {
        if (box.ParentRect is not { } parent) return;
        var area = parent.Rect;
        var half = box.SizeDelta * 0.5f;
        var p = box.AnchoredPosition;
        var limitX = MathF.Max(0f, area.Width * 0.5f - half.X - 20f);
        var limitY = MathF.Max(0f, area.Height * 0.5f - half.Y - 20f);
        box.AnchoredPosition = new Vector2(Math.Clamp(p.X, -limitX, limitX), Math.Clamp(p.Y, -limitY, limitY));
    }

    /// <summary>A point of the board's world as the UI's world point (screen pixels, y up).</summary>
    public static Vector3 UiPointOf(Vector3 world)
    {
        if (Camera.Main is not { } camera) return world;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, Screen.Height - screen.Y, 0f);
    }

    private static void PlaceAtBoardPoint(RectTransform rect, Vector3 world) => UiLayout.PlaceAtWorld(rect, UiPointOf(world), false);

    // ---- lifting ----

    /// <summary>The tile's and the item's sorting groups switched on: the whole cell sorts above the cover.</summary>
    private void LiftGroups(IStageGridSlot slot)
    {
        if (slot.State is SpriteGridTile { _sortingGroupObject: { } tileGroup }) LiftGroup(tileGroup);
        if (slot.Item?.SortingGroupObject is { } itemGroup) LiftGroup(itemGroup);
    }

    private void LiftGroup(SortingGroup group)
    {
        _liftedGroups.Add((group, group.Enabled));
        group.Enabled = true;
    }

    /// <summary>
    /// A cell an obstacle step talks about: its groups on, and the obstacle's own pictures (the tile's obstacle
    /// pictures and animated parts, an item obstacle's rig and picture) on the lift layer above the rest of the cell.
    /// </summary>
    private void LiftCell(IStageGridSlot slot, bool liftTile, bool liftItem)
    {
        LiftGroups(slot);
        if (liftTile && slot.State is StatefulGridTile tile)
            foreach (var r in tile.GameObject.GetComponentsInChildren<SpriteRenderer>())
                if (r.SortingLayerName != "Tile") LiftRenderer(r, LiftTileOrder);
        if (liftItem && slot.Item is { } item && GameManage.Instance.dtDefault.IsInRangeObstacle(slot.ItemId))
            foreach (var r in item.Transform.GameObject.GetComponentsInChildren<SpriteRenderer>())
                LiftRenderer(r, LiftItemOrder);
    }

    private void LiftRenderer(SpriteRenderer renderer, int baseOrder)
    {
        _liftedRenderers.Add((renderer, renderer.SortingLayerName, renderer.SortingOrder));
        renderer.SortingLayerName = LiftLayer;
        renderer.SortingOrder = baseOrder + renderer.SortingOrder;
    }

    /// <summary>Moves a HUD panel above the cover where it stands on the screen.</summary>
    private void LiftPanel(RectTransform rect)
    {
        if (recTutorial == null) return;
        foreach (var lifted in _liftedPanels)
            if (lifted.Rect == rect) return;
        // A panel shown just now has not been laid out yet: its size is taken after layout.
        UiLayout.ForceCanvas(rect);
        _liftedPanels.Add(LiftedRect.Lift(rect, recTutorial));
    }

    private void PutPanelsBack()
    {
        for (var i = _liftedPanels.Count - 1; i >= 0; i--) _liftedPanels[i].PutBack();
        _liftedPanels.Clear();
    }

    private void PutBoosterBack()
    {
        for (var i = _liftedPanels.Count - 1; i >= 0; i--)
        {
            var lifted = _liftedPanels[i];
            if (lifted.Rect != recBooster && lifted.Rect.GameObject != _bottomGameManage?.previewBooster) continue;
            lifted.PutBack();
            _liftedPanels.RemoveAt(i);
        }
    }

    private void RestoreLifted()
    {
        for (var i = _liftedRenderers.Count - 1; i >= 0; i--)
        {
            var (renderer, layer, order) = _liftedRenderers[i];
            if (!IsAlive(renderer)) continue;
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }

        for (var i = _liftedGroups.Count - 1; i >= 0; i--)
        {
            var (group, enabled) = _liftedGroups[i];
            if (IsAlive(group)) group.Enabled = enabled;
        }

        _liftedRenderers.Clear();
        _liftedGroups.Clear();
    }
}

/// <summary>A UI rectangle moved into another parent where it stands on the screen, and put back exactly.</summary>
public sealed class LiftedRect
{
    private readonly Transform _parent;
    private readonly int _siblingIndex;
    private readonly Vector2 _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta;
    private readonly Vector3 _scale;

    private LiftedRect(RectTransform rect)
    {
        Rect = rect;
        _parent = rect.Transform.Parent!;
        _siblingIndex = rect.Transform.GetSiblingIndex();
        _anchorMin = rect.AnchorMin;
        _anchorMax = rect.AnchorMax;
        _pivot = rect.Pivot;
        _anchoredPosition = rect.AnchoredPosition;
        _sizeDelta = rect.SizeDelta;
        _scale = rect.Transform.LocalScale;
    }

    public RectTransform Rect { get; }

    public static LiftedRect Lift(RectTransform rect, RectTransform into)
    {
        var lifted = new LiftedRect(rect);
        UiLayout.ReparentInPlace(rect, into);
        return lifted;
    }

    public void PutBack()
    {
        if (!Behaviour.IsAlive(Rect) || !Behaviour.IsAlive(_parent)) return;
        Tweens.Kill(Rect.Transform);
        Rect.Transform.SetParent(_parent, false);
        Rect.Transform.SetSiblingIndex(_siblingIndex);
        Rect.AnchorMin = _anchorMin;
        Rect.AnchorMax = _anchorMax;
        Rect.Pivot = _pivot;
        Rect.SizeDelta = _sizeDelta;
        Rect.AnchoredPosition = _anchoredPosition;
        Rect.Transform.LocalScale = _scale;
        UiLayout.ForceCanvas(Rect);
    }
}
