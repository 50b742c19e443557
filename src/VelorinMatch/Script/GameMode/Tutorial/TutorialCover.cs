namespace VelorinMatch.GameModes.Tutorial;

/// <summary>
/// The tutorial's black cover in two parts of one shade: over the board it is a canvas drawn among the world's
/// sprites, under the layer that lifted cells sort on, so that those cells show above it; around the board it is
/// four bands on a canvas above the HUD, so that the HUD darkens too and only the panels moved above it stay bright.
/// </summary>
public sealed class TutorialCover : UIBehaviour, IAlpha
{
    /// <summary>Band above, below, left and right of the board on the canvas over the HUD.</summary>
    public RectTransform[] bands = [];

    /// <summary>The part over the board, on the canvas among the world's sprites.</summary>
    public RectTransform? boardPart;

    public CanvasGroup? bandsGroup;
    public CanvasGroup? boardGroup;
    public GameObject? boardCanvas;

    private StageGameBoardRenderer? _board;
    private float _alpha;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            if (bandsGroup != null) bandsGroup.Alpha = value;
            if (boardGroup != null) boardGroup.Alpha = value;
        }
    }

    /// <summary>Shows both parts around the first board of <paramref name="board"/>.</summary>
    public void Show(StageGameBoardRenderer? board)
    {
        _board = board;
        GameObject.SetActive(true);
        boardCanvas?.SetActive(true);
        Place();
    }

    public void Hide()
    {
        Alpha = 0f;
        boardCanvas?.SetActive(false);
    }

    // The camera may still fit itself to the window: the hole follows the board.
    protected override void LateUpdate()
    {
        if (boardCanvas is { ActiveSelf: true }) Place();
    }

    private void Place()
    {
        if (bands.Length < 4 || boardPart == null) return;
        // Both canvases share one scaler: positions from the middle of the screen, in canvas units.
        var area = RectTransform.Rect;
        float right = area.Width * 0.5f + 40f, top = area.Height * 0.5f + 40f, left = -right, bottom = -top;
        var hole = BoardRect() ?? new RectF(0f, 0f, 0f, 0f);
        float holeLeft = Math.Clamp(hole.X, left, right), holeRight = Math.Clamp(hole.X + hole.Width, left, right);
        float holeBottom = Math.Clamp(hole.Y, bottom, top), holeTop = Math.Clamp(hole.Y + hole.Height, bottom, top);
        Set(bands[0], left, holeTop, right, top);
        Set(bands[1], left, bottom, right, holeBottom);
        Set(bands[2], left, holeBottom, holeLeft, holeTop);
        Set(bands[3], holeRight, holeBottom, right, holeTop);
        Set(boardPart, holeLeft, holeBottom, holeRight, holeTop);
    }

    private static void Set(RectTransform rect, float x0, float y0, float x1, float y1)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        rect.AnchoredPosition = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
    }

    /// <summary>The cells of board 0 from the middle of the screen, in canvas units.</summary>
    public RectF? BoardRect()
    {
        var board = _board;
        if (board == null || board._gridSlotTiles.Count == 0) return null;
        var tiles = board._gridSlotTiles[0];
        var half = board._tileSize * 0.5f * (board.transGameboard?.LocalScale.X ?? 1f);
        var first = tiles[0, 0].GetWorldPosition();
        var last = tiles[tiles.GetLength(0) - 1, tiles.GetLength(1) - 1].GetWorldPosition();
        var a = Centred(new Vector3(first.X - half, first.Y + half, 0f));
        var b = Centred(new Vector3(last.X + half, last.Y - half, 0f));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private Vector2 Centred(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(TutorialGame.UiPointOf(world));
        var area = RectTransform.Rect;
        return new Vector2(local.X - (area.X + area.Width * 0.5f), local.Y - (area.Y + area.Height * 0.5f));
    }
}
