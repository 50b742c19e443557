/*
 * Runs a full-screen ad made of the game's own pictures and reports back through two callbacks.
 * Open is the way in: it creates the object, sets kind, duration and callbacks, lets Build lay out
 * the widgets, and calls Refresh for the first picture. Update then lowers the remaining time each
 * frame and calls Refresh, until the countdown ends and the completed callback runs. The panel
 * then stays up, unchanged, until Close destroys it and reports the outcome. Two one-way flags,
 * completed and closed, steer all of this: completing stops the countdown, closing ends
 * everything.
 */
using System.Globalization;

namespace VelorinMatch.Ads;

/// <summary>The stand-in's full-screen ad: a house ad for the game with a countdown and a close button. The countdown
/// runs on unscaled time, so a paused game does not stall it.</summary>
public sealed class AdPanel : Behaviour
{
    /// <summary>
    /// Units of the layout: Open gives this size to the canvas scaler, and the positions and sizes
    /// in Build are written against it, so changing it moves only what is computed from RefW.
    /// </summary>
    private const float RefW = 1080f, RefH = 1920f;

    private static readonly Color Backdrop = new(0.07f, 0.05f, 0.09f, 0.94f);
    private static readonly Color Ink = Color.FromBytes(58, 40, 64);
    private static readonly Color Paper = Color.FromBytes(251, 241, 222);

    /// <summary>
    /// These fields have no usable values until Open and Build have filled them; a panel added with
    /// AddComponent alone would fail on the null widgets in its first Refresh.
    /// </summary>
    public AdKind kind;
    public float duration;
    public float remaining;
    public Button closeButton = null!;
    public Label countdownText = null!;
    public Image countdownRing = null!;
    public Image progressFill = null!;
    public Label statusText = null!;
    public Image doneMark = null!;

    /// <summary>
    /// Each callback is dropped after its call, and the flags below keep it from being reached
    /// twice.
    /// </summary>
    private Action? _onCompleted;
    private Action<AdOutcome>? _onClosed;
    private bool _completed, _closed;
    // What the texts last showed: they change once a second, not every frame.
    private (AdKind Kind, bool Completed, int Seconds)? _shownTexts;

    /// <summary>True once the countdown has run out.</summary>
    public bool IsCompleted => _completed;

    /// <summary>Opens a panel over everything; <paramref name="onCompleted"/> runs when the countdown ends,
    /// <paramref name="onClosed"/> when the player closes it.</summary>
    public static AdPanel Open(AdKind kind, float seconds, Action? onCompleted, Action<AdOutcome> onClosed)
    {
        var go = new GameObject("Ad Panel");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(RefW, RefH);
        // Keeps the ad up across a scene change, so the countdown goes on and the caller still
        // gets its outcome; Close is what removes the object.
        EngineObject.DontDestroyOnLoad(go);
        var panel = go.AddComponent<AdPanel>();
        panel.kind = kind;
        // A negative length counts as zero: the panel opens with a full bar and completes on its
        // first Update.
        panel.duration = panel.remaining = Math.Max(0f, seconds);
        panel._onCompleted = onCompleted;
        panel._onClosed = onClosed;
        // Build must come before Refresh, which writes to the widgets made there, and kind and
        // duration must be set by then because Refresh reads them.
        panel.Build(canvas.RectTransform);
        panel.Refresh();
        return panel;
    }

    private void Build(RectTransform root)
    {
        // Takes every press, so nothing under the ad reacts.
        var backdrop = UIFactory.Image(root, "Backdrop", Backdrop);
        backdrop.RectTransform.Stretch();

        var badge = UIFactory.Image(root, "Ad Badge", Color.FromBytes(246, 204, 72), UIFactory.Rounded);
        UIFactory.Place(badge.RectTransform, 40, 56, 120, 64);
        var badgeText = UIFactory.Label(badge, "Text", "Ad", 38, Ink);
        badgeText.Bold = true;
        badgeText.RectTransform.Stretch();

        var ringBack = UIFactory.Image(root, "Countdown", new Color(1f, 1f, 1f, 0.18f), UIFactory.Circle);
        UIFactory.Place(ringBack.RectTransform, 184, 44, 88, 88);
        // The ring is a whole disc filled by angle; the smaller disc made next covers its middle,
        // so only a band 9 units wide shows.
        countdownRing = UIFactory.Image(ringBack, "Ring", Color.FromBytes(246, 204, 72), UIFactory.Circle);
        countdownRing.RectTransform.Stretch();
        countdownRing.Type = ImageType.Filled;
        countdownRing.FillMethod = FillMethod.Radial360;
        countdownRing.RaycastTarget = false;
        var hole = UIFactory.Image(ringBack, "Hole", Color.FromBytes(40, 30, 46), UIFactory.Circle);
        hole.RectTransform.Stretch(9, 9, 9, 9);
        hole.RaycastTarget = false;
        countdownText = UIFactory.Label(ringBack, "Seconds", "", 42, Color.White);
        countdownText.Bold = true;
        countdownText.RectTransform.Stretch();
        doneMark = UIFactory.Image(ringBack, "Done", Color.White, GameSprites.Get("ui_check"));
        doneMark.RectTransform.Stretch(-6, -6, -6, -6);
        doneMark.PreserveAspect = true;
        doneMark.RaycastTarget = false;
        doneMark.GameObject.SetActive(false);

        var close = new GameObject("Close");
        close.Transform.SetParent(root.Transform, false);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = GameSprites.Get("ui_close");
        closeImage.PreserveAspect = true;
        // Leaves 40 units to the right edge: 1080 - 40 - 110 puts the left side at 930. The button
        // works from the first frame, so the ad can be skipped.
        UIFactory.Place(closeImage.RectTransform, RefW - 40 - 110, 40, 110, 110);
        closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        closeButton.OnClick.AddListener(Close);
        EscapeCloses.Mark(closeButton);

        var card = UIFactory.Image(root, "Card", Paper, UIFactory.Rounded);
        UIFactory.Place(card.RectTransform, 90, 250, RefW - 180, 1340);
        BuildArtwork(card.RectTransform);

        var title = UIFactory.Label(card, "Title", "Velorin Match", 92, Ink);
        title.Bold = true;
        UIFactory.Place(title.RectTransform, 0, 760, RefW - 180, 120);
        var line = UIFactory.Label(card, "Line", "Swap yarn, clear the board,\ndecorate a cosy home.", 46, Ink.WithAlpha(0.8f));
        UIFactory.Place(line.RectTransform, 60, 880, RefW - 300, 140);

        var playNow = UIFactory.Image(card, "Call", Color.FromBytes(93, 190, 60), UIFactory.Rounded);
        UIFactory.Place(playNow.RectTransform, (RefW - 180 - 520) / 2f, 1060, 520, 130);
        playNow.RaycastTarget = false;
        var playText = UIFactory.Label(playNow, "Text", "Free to play", 50, Color.White);
        playText.Bold = true;
        playText.RectTransform.Stretch();

        var barBack = Pill(root, "Progress", new Color(1f, 1f, 1f, 0.16f));
        UIFactory.Place(barBack.RectTransform, 140, 1650, BarWidth, BarHeight);
        // The fill is a pill of its own that grows from a dot to the whole bar, round at both ends all the way.
        progressFill = Pill(barBack, "Fill", Color.FromBytes(246, 204, 72));
        // Anchored to the left edge over the bar's full height, with the pivot on the left, so a
        // larger SizeDelta.X lengthens the fill to the right only. Its y of 0 means as high as the
        // bar.
        var fill = progressFill.RectTransform;
        fill.AnchorMin = new Vector2(0f, 0f);
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = Vector2.Zero;
        fill.SizeDelta = new Vector2(BarHeight, 0f);

        statusText = UIFactory.Label(root, "Status", "", 44, Color.White);
        UIFactory.Place(statusText.RectTransform, 60, 1710, RefW - 120, 120);
    }

    /// <summary>
    /// 1080 - 280 gives 800, which leaves the 140 units on each side that Build uses as the bar's
    /// x.
    /// </summary>
    private const float BarWidth = RefW - 280, BarHeight = 36;

    /// <summary>
    /// Made on first use and shared by the bar and fill of later panels too, so the texture is
    /// drawn once per run.
    /// </summary>
    private static Sprite? _pill;

    /// <summary>A white pill: a circle cut in two by 9-slice borders of half its size, so it stretches only in length.</summary>
    private static Sprite PillSprite => _pill ??= MakePill();

    private static Sprite MakePill()
    {
        var img = new Engine.Graphics.PixelImage(64, 64);
        img.FillRoundedRect(0, 0, 64, 64, 32, new Engine.Graphics.Rgba32(255, 255, 255));
        return new Sprite("ad_pill", img.ToTexture("ad_pill")) { Border = (32, 32, 32, 32) };
    }

    private static Image Pill(Component parent, string name, Color color)
    {
        var image = UIFactory.Image(parent, name, color, PillSprite);
        image.Type = ImageType.Sliced;
        // The 64 is the side of the image drawn in MakePill; the two have to change together.
        image.PixelsPerUnitMultiplier = BarHeight / 64f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A woven mat with yarn balls around an open chest.</summary>
    private static void BuildArtwork(RectTransform card)
    {
        // The card is 900 wide, and 40 units of margin on each side leave 820 for the mat.
        const float w = RefW - 180 - 80;
        var mat = UIFactory.Image(card, "Artwork", Color.FromBytes(232, 214, 182), UIFactory.Rounded);
        UIFactory.Place(mat.RectTransform, 40, 40, w, 700);
        mat.RaycastTarget = false;
        var glow = UIFactory.Image(mat, "Glow", Color.FromBytes(255, 246, 200).WithAlpha(0.75f), UIFactory.Circle);
        UIFactory.Place(glow.RectTransform, w / 2f - 260, 90, 520, 520);
        glow.RaycastTarget = false;
        Picture(mat, "ui_chest_open", w / 2f - 170, 170, 340);
        var bank = GameSprites.Bank;
        (float X, float Y, float S)[] spots = [(60, 60, 170), (w - 230, 70, 170), (30, 430, 200), (w - 240, 420, 210), (w / 2f - 80, 520, 160)];
        for (var i = 0; i < spots.Length; i++)
        {
            // Five spots take item sprites 0 to 4; the remainder matters only once more spots are
            // added. An index without a sprite name gets the star.
            var name = bank.ItemSpriteName(i % 5) ?? "ui_star";
            Picture(mat, name, spots[i].X, spots[i].Y, spots[i].S);
        }
        Picture(mat, "ui_star", w / 2f + 120, 110, 110);
        Picture(mat, "ui_coin", w / 2f - 230, 120, 100);
    }

    /// <summary>
    /// Size is a square box that the sprite fits into with its proportions kept; the sprite name
    /// also names the object.
    /// </summary>
    private static void Picture(Component parent, string sprite, float x, float y, float size)
    {
        var go = new GameObject(sprite);
        go.Transform.SetParent(parent.Transform, false);
        var image = go.AddComponent<Image>();
        image.Sprite = GameSprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UIFactory.Place(image.RectTransform, x, y, size, size);
    }

    protected override void Update()
    {
        if (_closed || _completed) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            // Set before the callback runs, so a callback that closes the panel at once still gets
            // Watched.
            _completed = true;
            _onCompleted?.Invoke();
            _onCompleted = null;
        }
        Refresh();
    }

    private void Refresh()
    {
        // A zero duration counts as finished, which also avoids dividing zero by zero. With 7.5 of
        // 30 seconds left the share is 0.75, the fill is 36 + 764 * 0.75 = 609 wide and the ring
        // shows 0.25.
        var share = duration > 0f ? 1f - remaining / duration : 1f;
        progressFill.FillAmount = share;
        // The fill is never narrower than its 36 unit dot, so it is hidden while nothing has
        // elapsed.
        progressFill.GameObject.SetActive(share > 0f);
        progressFill.RectTransform.SizeDelta = new Vector2(BarHeight + (BarWidth - BarHeight) * Math.Clamp(share, 0f, 1f), 0f);
        countdownRing.FillAmount = 1f - share;
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when no time is left.
        var seconds = (int)MathF.Ceiling(remaining);
        doneMark.GameObject.SetActive(_completed);
        // Null at first, so the first call always writes the texts. The completed flag is part of
        // the comparison because a zero-length ad stays at 0 seconds while its text still has to
        // change.
        if (_shownTexts == (kind, _completed, seconds)) return;
        _shownTexts = (kind, _completed, seconds);
        countdownText.Text = _completed ? "" : seconds.ToString(CultureInfo.InvariantCulture);
        statusText.Text = (kind, _completed) switch
        {
            (AdKind.Rewarded, false) => $"Watch to the end for your reward: {seconds} s",
            (AdKind.Rewarded, true) => "Reward earned! Close the ad to collect it.",
            (_, false) => $"The game goes on in {seconds} s",
            _ => "Thanks for watching. Close the ad to go on.",
        };
    }

    /// <summary>Ends the ad: watched when the countdown had run out, skipped otherwise. A second close does nothing.</summary>
    public void Close()
    {
        if (_closed) return;
        // Set before the callback, so a callback that calls Close again returns at the check above
        // and the outcome is reported once.
        _closed = true;
        closeButton.OnClick.RemoveAllListeners();
        Destroy(GameObject);
        _onClosed?.Invoke(_completed ? AdOutcome.Watched : AdOutcome.Skipped);
        _onClosed = null;
    }
}
