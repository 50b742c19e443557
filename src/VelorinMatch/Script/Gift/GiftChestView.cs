/*
 * Assembles the reward chest screen and hands its pieces to a GiftManager, which Build creates and
 * returns with its fields filled. Build lays out cover, chests, rewards container, fly-out points
 * and tap prompt in that order, so later siblings lie over earlier ones. The cover, chests, amount
 * label and prompt start inactive, so nothing shows until they are activated. OpeningChest scripts
 * its animation as functions of normalised time that set every animated value outright. The ray
 * sprite is shared by the chest kinds and coloured by each image.
 */
using Engine.Graphics;

namespace VelorinMatch.Gift;

/// <summary>Builds the reward chest's screen under a canvas of 1080 x 1920 units: the dark cover with its ribbon,
/// the three chests that open in place, six fly-out points in two rows above them and the tap prompt.</summary>
public static class GiftChestView
{
    private const float RefW = 1080f;
    /// <summary>
    /// The chest spans 965 to 1395 down the canvas (1180 ± 215), which leaves 135 units between its
    /// top and the lower row of fly-out points at 830.
    /// </summary>
    private const float ChestY = 1180f, ChestSize = 430f;
    private static readonly float[] PointXs = [250f, 540f, 830f];
    private static readonly float[] PointYs = [560f, 830f];

    private static readonly Color Ink = Color.FromBytes(58, 40, 64);
    /// <summary>
    /// Kept white and in one copy: each chest's image multiplies its own glow colour in, so the
    /// kinds need no separate drawings.
    /// </summary>
    private static Sprite? _rays;

    /// <summary>The tint of each chest kind over the wooden chest, and the colour of its glow.</summary>
    public static (Color Tint, Color Glow) LookOf(GiftChestTyepe kind) => kind switch
    {
        GiftChestTyepe.Chest_Silver => (Color.FromBytes(214, 226, 244), Color.FromBytes(210, 232, 255)),
        GiftChestTyepe.Chest_Gold => (Color.White, Color.FromBytes(255, 226, 120)),
        _ => (Color.FromBytes(255, 204, 176), Color.FromBytes(255, 178, 120)),
    };

    public static GiftManager Build(RectTransform parent)
    {
        var root = new GameObject("Gift");
        root.Transform.SetParent(parent.Transform, false);
        root.AddComponent<RectTransform>().Stretch();
        var gift = root.AddComponent<GiftManager>();

        // The cover takes every press, so the menu under it does not react while a chest shows.
        var cover = UIFactory.Image(root.GetComponent<RectTransform>()!, "BlackCover", new Color(0.09f, 0.06f, 0.11f, 0.86f));
        cover.RectTransform.Stretch();
        // The ribbon and title are children of the cover, so this group's alpha fades them
        // together with it.
        gift.blackCover = cover.GameObject.AddComponent<CanvasGroup>();
        var ribbon = UIFactory.Image(cover, "Ribbon", Color.White, GameSprites.Get("ui_ribbon"));
        ribbon.PreserveAspect = true;
        ribbon.RaycastTarget = false;
        UIFactory.Place(ribbon.RectTransform, (RefW - 760f) / 2f, 250f, 760f, 222f);
        var title = UIFactory.Label(ribbon, "Title", "Rewards", 78, Color.White);
        title.Bold = true;
        title.RectTransform.Stretch(0, 40, 0, 0);
        cover.GameObject.SetActive(false);

        var rootRect = root.GetComponent<RectTransform>()!;
        gift.posChest = Point(rootRect, "PosChest", RefW / 2f, ChestY);
        gift.itemChest = new List<ItemChest>();
        // The order must follow the enum's values, because a kind's value is its index in
        // itemChest: silver 0, gold 1, copper 2. A new kind has to be added at the matching place
        // here.
        foreach (var kind in new[] { GiftChestTyepe.Chest_Silver, GiftChestTyepe.Chest_Gold, GiftChestTyepe.Chest_Copper })
            gift.itemChest.Add(new ItemChest { idChest = kind, animChest = OpeningChest(gift.posChest, kind), objectChest = FlyingChest(kind) });

        gift.parentFromChest = Point(rootRect, "ParentFromChest", RefW / 2f, 1800f);

        var rewards = new GameObject("RectGift");
        rewards.Transform.SetParent(root.Transform, false);
        gift.rectGift = rewards.AddComponent<RectTransform>();
        gift.rectGift.Stretch();
        gift.scaleItem = new Vector3(1.25f, 1.25f, 1f);
        var amount = UIFactory.Label(rootRect, "AmountLook", "", 54, Color.White);
        amount.Bold = true;
        amount.RectTransform.SizeDelta = new Vector2(260f, 70f);
        amount.GameObject.SetActive(false);
        gift.amountTemplate = amount;

        var points = new GameObject("Points");
        points.Transform.SetParent(root.Transform, false);
        points.AddComponent<RectTransform>().Stretch();
        var pointsRect = points.GetComponent<RectTransform>()!;
        // Rows run outside and columns inside, so indices 0 to 2 are the row at 560 and 3 to 5 the
        // row at 830. The name takes the count before the add and so equals the index: Point 4
        // sits at (540, 830).
        foreach (var y in PointYs)
            foreach (var x in PointXs)
                gift.pointGift.Add(Point(pointsRect, $"Point {gift.pointGift.Count}", x, y));

        var prompt = new GameObject("TapToContinue");
        prompt.Transform.SetParent(root.Transform, false);
        prompt.AddComponent<RectTransform>().Stretch();
        gift.canvaButtonContinue = prompt.AddComponent<CanvasGroup>();
        // Fully transparent but stretched over the screen, so the button can be pressed anywhere
        // and not just on the text.
        var tapArea = UIFactory.Image(prompt.GetComponent<RectTransform>()!, "Tap", Color.White.WithAlpha(0f));
        tapArea.RectTransform.Stretch();
        gift.btnTapContinue = tapArea.GameObject.AddComponent<Button>();
        gift.btnTapContinue.TargetGraphic = tapArea;
        // The tap that takes the rewards is the chest's way out: Escape takes them too.
        EscapeCloses.Mark(gift.btnTapContinue);
        var hint = UIFactory.Label(prompt.GetComponent<RectTransform>()!, "Text", "Tap to continue", 56, Color.White);
        hint.Bold = true;
        UIFactory.Place(hint.RectTransform, 0, 1530f, RefW, 90f);
        prompt.SetActive(false);
        return gift;
    }

    /// <summary>An empty rectangle centred on (x, y), y down from the top of the canvas.</summary>
    private static RectTransform Point(RectTransform parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchoring to the parent's top left makes x and y plain canvas coordinates. The anchored
        // y axis points up, hence the minus sign below: (540, 1180) is stored as (540, -1180).
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(10f, 10f);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>The chest that flies in: the closed chest in the kind's tint.</summary>
    private static Prefab FlyingChest(GiftChestTyepe kind) => new($"Flying {kind}", () =>
    {
        // Built inside the prefab's delegate, so Build passes on a recipe for the chest and adds
        // no flying chest to the screen itself.
        var go = new GameObject($"Flying {kind}");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 300f);
        var image = go.AddComponent<Image>();
        image.Sprite = GameSprites.Get("ui_chest_closed");
        image.Color = LookOf(kind).Tint;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return go;
    });

    /// <summary>The chest that opens in place: it shakes, bursts open with a glow and turning rays, then idles.</summary>
    private static Animator OpeningChest(RectTransform at, GiftChestTyepe kind)
    {
        var (tint, glowColor) = LookOf(kind);
        var go = new GameObject(kind.ToString());
        go.Transform.SetParent(at.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(ChestSize, ChestSize);

        // Rays, glow and chest are created from back to front. With a chest of 430 the rays
        // measure 989 and the glow 494.5, so both reach out past its edges.
        var rays = UIFactory.Image(go.GetComponent<RectTransform>()!, "Rays", glowColor, Rays);
        rays.RectTransform.SizeDelta = new Vector2(ChestSize * 2.3f, ChestSize * 2.3f);
        rays.RaycastTarget = false;
        var glow = UIFactory.Image(go.GetComponent<RectTransform>()!, "Glow", glowColor.WithAlpha(0.55f), UIFactory.Circle);
        glow.RectTransform.SizeDelta = new Vector2(ChestSize * 1.15f, ChestSize * 1.15f);
        glow.RaycastTarget = false;
        var chest = UIFactory.Image(go.GetComponent<RectTransform>()!, "Chest", tint, GameSprites.Get("ui_chest_closed"));
        chest.RectTransform.SizeDelta = new Vector2(ChestSize, ChestSize);
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;

        var closed = GameSprites.Get("ui_chest_closed");
        var open = GameSprites.Get("ui_chest_open");
        var animator = go.AddComponent<Animator>();
        // Seconds of shaking before the lid opens; the remaining 0.35 of the 0.8 seconds belong to
        // the burst.
        const float burst = 0.45f;
        animator.AddState("Open", 0.8f, (_, t) =>
        {
            // Turns the state's 0 to 1 progress into seconds. The 0.8 here, in the state's length
            // and in the burst's divisor must change together, or the phases no longer fill the
            // state.
            var time = t * 0.8f;
            if (time < burst)
            {
                // Grows from 0 to 1, so the chest trembles harder towards the burst: at 0.225
                // seconds it is 0.5, giving a swing of up to 3.5 degrees and a scale of 1.03.
                var shake = time / burst;
                // Set on each call because the other phase and Idle leave the open sprite behind;
                // a replay would otherwise begin with an open chest.
                chest.Sprite = closed;
                chest.Transform.LocalRotationZ = MathF.Sin(time * 48f) * 7f * shake;
                chest.Transform.LocalScale = new Vector3(1f + 0.06f * shake);
                rays.Color = glowColor.WithAlpha(0f);
                glow.Color = glowColor.WithAlpha(0.2f * shake);
                return;
            }
            // Progress of the burst alone, 0 as the lid opens and 1 at the end of the state.
            var u = (time - burst) / (0.8f - burst);
            chest.Sprite = open;
            chest.Transform.LocalRotationZ = 0f;
            // The sine starts and ends at zero, so the pop settles back to normal size; halfway it
            // is 1 + 0.22 × 0.75 = 1.165.
            chest.Transform.LocalScale = new Vector3(1f + 0.22f * MathF.Sin(u * MathF.PI) * (1f - u * 0.5f));
            rays.Color = glowColor.WithAlpha(0.9f * u);
            // The rays finish at -20 degrees, full scale and 0.9 alpha, exactly where Idle picks
            // them up, so the handover shows no jump.
            rays.Transform.LocalRotationZ = -u * 20f;
            rays.Transform.LocalScale = new Vector3(0.6f + 0.4f * u);
            glow.Color = glowColor.WithAlpha(0.55f * u);
        }, loop: false, next: "Idle");
        animator.AddState("Idle", 6f, (_, t) =>
        {
            chest.Sprite = open;
            chest.Transform.LocalScale = Vector3.One;
            rays.Color = glowColor.WithAlpha(0.9f);
            rays.Transform.LocalScale = Vector3.One;
            // One pass turns the rays by 60 degrees, two of the 30 degree steps between wedges, so
            // the pattern looks the same when the state starts over. Another angle should stay a
            // multiple of 30.
            rays.Transform.LocalRotationZ = -20f - t * 60f;
            // Three whole pulses per pass, one every 2 seconds, with alpha between 0.35 and 0.55;
            // a whole number keeps the loop seamless.
            glow.Color = glowColor.WithAlpha(0.45f + 0.1f * MathF.Sin(t * MathF.PI * 6f));
        });
        go.SetActive(false);
        return animator;
    }

    /// <summary>Twelve soft white wedges fading out from the centre.</summary>
    private static Sprite Rays => _rays ??= MakeRays(256);

    // drawn when the chest first shows
    private static Sprite MakeRays(int size) => Sprite.DrawnOnUse("gift_rays", size, size, () => DrawRays(size));

    private static PixelImage DrawRays(int size)
    {
        var img = new PixelImage(size, size);
        var c = new Art.Canvas(img, 1f);
        var centre = new Vector2(size / 2f, size / 2f);
        // The gradient reaches zero alpha at the same radius where the wedges end, so their
        // straight outer edges do not show.
        var fade = Art.Canvas.Rad(centre.X, centre.Y, size / 2f,
            Art.Canvas.Stop(0f, Rgba32.White.WithAlpha(0.85f)), Art.Canvas.Stop(0.55f, Rgba32.White.WithAlpha(0.35f)), Art.Canvas.Stop(1f, Rgba32.White.WithAlpha(0f)));
        const int wedges = 12;
        for (var i = 0; i < wedges; i++)
        {
            // Wedge centres are 30 degrees apart and each wedge takes 0.22 of a step to either
            // side: 13.2 degrees of light, then a gap of 16.8. Wedge 0 runs from -6.6 to 6.6
            // degrees.
            var a0 = (i - 0.22f) * MathF.Tau / wedges;
            var a1 = (i + 0.22f) * MathF.Tau / wedges;
            var r = size / 2f;
            c.Polygon([centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r], fade);
        }
        return img;
    }
}
