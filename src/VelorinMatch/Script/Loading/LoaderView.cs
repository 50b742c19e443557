using VelorinMatch.RemoteConfig;

namespace VelorinMatch.Loading;

/// <summary>Builds the loader of the boot scene: its camera, its canvas, the opening panel (woven felt backdrop,
/// yarn-letter title on a ribbon, the yarn-ball mascot, tip patch, knitted progress bar with a rolling ball, version
/// line), the gameplay panel and the version check.</summary>
public static class LoaderView
{
    public const int TipCount = 5;
    public const string TipIdFormat = "loading_tip_{0}";

    /// <summary>Behind the backdrop picture, and what shows around it on a wider screen.</summary>
    public static readonly Color Backdrop = Color.FromBytes(126, 46, 92);
    public static readonly Color Cream = Color.FromBytes(251, 241, 222);
    public static readonly Color Outline = Color.FromBytes(59, 36, 22);
    public static readonly Color TipInk = Color.FromBytes(94, 52, 34);

    public static LoadingManager Build()
    {
        LoaderArt.Prepare();
        var root = new GameObject("LoadingManager");
        var loader = root.AddComponent<LoadingManager>();
        loader.remoteConfigExecutor = root.AddComponent<RemoteConfigExecutor>();
        loader.remoteConfigExecutor.m_RemoteConfig = root.AddComponent<RemoteConfig.RemoteConfig>();

        var camera = new GameObject("Loader Camera", root.Transform).AddComponent<Camera>();
        camera.OrthographicSize = 5.7f;
        camera.Background = Backdrop;
        loader.cam = camera;

        var canvasObject = new GameObject("Loader Canvas", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        loader.canvas = canvas;

        loader.openingLoading = BuildOpening(canvas.Transform);
        loader.gameplayLoading = BuildGameplay(canvas.Transform);
        return loader;
    }

    private static OpeningLoadingPanel BuildOpening(Transform parent)
    {
        var go = Panel("Opening Loading", parent, out var group);
        var panel = go.AddComponent<OpeningLoadingPanel>();
        panel.panelLoading = group;

        Logo(go.Transform);

        // the mascot's floor, the balls it plays with, then the mascot
        Picture(go.Transform, "Floor Shadow", LoaderArt.FloorShadow, 0, -144, 470, 100);
        Picture(go.Transform, "Green Ball", LoaderArt.FromBank("yarn_green"), -350, -110, 170, 170);
        Picture(go.Transform, "Blue Ball", LoaderArt.FromBank("yarn_blue"), 360, -60, 140, 140);
        Picture(go.Transform, "Yellow Ball", LoaderArt.FromBank("yarn_yellow"), 270, -150, 96, 96);
        var chara = Picture(go.Transform, "Chara", LoaderArt.Mascot, 0, 96, 500, 500).GameObject;
        panel.chara = chara;
        panel.charAnimator = CharacterAnimator(chara);

        Picture(go.Transform, "Tip Patch", LoaderArt.TipPatch, 0, -370, 900, 210);
        panel._txtPopupView = Text(go.Transform, "Tip", "", 0, -366, 800, 150, 44);
        panel._txtPopupView.WordWrap = true;
        panel._txtPopupView.Color = TipInk;
        panel.tipTextIds = TipIds();

        var loadingText = Text(go.Transform, "Loading", "", -170, -548, 500, 64, 44);
        loadingText.Alignment = TextAlignment.Left;
        loadingText.Bold = true;
        loadingText.GameObject.AddComponent<LocalizedText>().textId = "loading";
        Shadowed(loadingText);
        var percent = Text(go.Transform, "Percent", "0%", 300, -548, 200, 64, 44);
        percent.Alignment = TextAlignment.Right;
        percent.Bold = true;
        Shadowed(percent);

        var track = Picture(go.Transform, "Progress Track", LoaderArt.BarTrack, 0, -630, 840, 96);
        var bar = Picture(track.Transform, "Progress Fill", LoaderArt.BarFill, 0, 1, 792, 56);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        panel._imgProgress = bar;
        var ball = Picture(track.Transform, "Rolling Ball", LoaderArt.FromBank("yarn_yellow"), -396, 6, 118, 118);
        var decor = track.GameObject.AddComponent<LoaderBarDecor>();
        decor.fill = bar;
        decor.ball = ball.RectTransform;
        decor.percent = percent;

        panel.versionText = Text(go.Transform, "Version", "", 0, -872, 600, 56, 34);
        panel.versionText.Color = new Color(Cream.R, Cream.G, Cream.B, 0.8f);
        return panel;
    }

    /// <summary>The title: each letter in a yarn colour, outlined in dark thread, over a red ribbon.</summary>
    internal static void Logo(Transform parent)
    {
        const string word = "Velorin";
        const float y = 640, size = 190;
        // the outline: the word in dark thread around each letter
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            var outline = Text(parent, "Title Outline", word, 10f * MathF.Cos(a), y + 10f * MathF.Sin(a), 1000, 240, size);
            outline.Bold = true;
            outline.Color = Outline;
        }
        var drop = Text(parent, "Title Shadow", word, 0, y - 18, 1000, 240, size);
        drop.Bold = true;
        drop.Color = Outline;
        var letters = new System.Text.StringBuilder();
        for (var i = 0; i < word.Length; i++)
            letters.Append("<color=").Append(LetterColors[i % LetterColors.Length]).Append('>').Append(word[i]).Append("</color>");
        var title = Text(parent, "Title", letters.ToString(), 0, y, 1000, 240, size);
        title.RichText = true;
        title.Bold = true;

        Picture(parent, "Title Ribbon", LoaderArt.FromBank("ui_ribbon"), 0, 452, 660, 192);
        var match = Text(parent, "Title Match", "MATCH", 0, 470, 500, 110, 78);
        match.Bold = true;
        Shadowed(match);
    }

    private static readonly string[] LetterColors = ["#F47CCB", "#FFC326", "#5DBE3C", "#3B8FE6", "#E8402F", "#F58A25", "#8E55D6"];

    /// <summary>Where the covers of the switches between the menu and a level draw: over the popups and the sign-in
    /// sheet, under the stand-in store's sheet and the advertisements.</summary>
    public const int CoverOrder = 500;

    /// <summary>A cover of a switch between the menu and a level on a canvas of its own, hidden until it is shown:
    /// the app manager's for the switches of scenes, each level scene's for its set-up. Both look as the loader's
    /// gameplay panel, so one can take over from the other unseen; the app manager's draws over the level's.</summary>
    public static GameplayLoadingPanel BuildCover(string name, Transform? parent, int order = CoverOrder)
    {
        var canvas = UiKit.Canvas(name, order, parent);
        var panel = BuildGameplay(canvas.Transform, name + " Panel");
        panel.startsStoryStep = false;
        return panel;
    }

    private static GameplayLoadingPanel BuildGameplay(Transform parent, string name = "Gameplay Loading")
    {
        var go = Panel(name, parent, out var group);
        var panel = go.AddComponent<GameplayLoadingPanel>();
        panel.panelLoading = group;
        Picture(go.Transform, "Ball", LoaderArt.FromBank("yarn_pink"), 0, 150, 220, 220);
        var text = Text(go.Transform, "Loading", "", 0, -40, 600, 120, 72);
        text.Bold = true;
        text.GameObject.AddComponent<LocalizedText>().textId = "loading";
        Shadowed(text);
        go.SetActive(false);
        return panel;
    }

    /// <summary>The text ids of the tips.</summary>
    public static string[] TipIds() =>
        Enumerable.Range(1, TipCount).Select(i => string.Format(System.Globalization.CultureInfo.InvariantCulture, TipIdFormat, i)).ToArray();

    private static Animator CharacterAnimator(GameObject chara)
    {
        var animator = chara.AddComponent<Animator>();
        var t = chara.Transform;
        var home = t.LocalPosition;
        animator.AddState("idle", 1.2f, (_, p) =>
        {
            t.LocalPosition = home + new Vector3(0, 14f * MathF.Sin(p * MathF.Tau), 0);
            t.LocalRotationZ = 0f;
        });
        animator.AddState("pose_cloth", 0.5f, (_, p) => t.LocalRotationZ = 12f * MathF.Sin(p * MathF.PI), loop: false, next: "idle");
        animator.AddState("exp_happy", 0.6f, (_, p) =>
        {
            t.LocalPosition = home + new Vector3(0, 40f * MathF.Sin(p * MathF.PI), 0);
            t.LocalScale = new Vector3(1f + 0.06f * MathF.Sin(p * MathF.PI));
        }, loop: false, next: "idle");
        animator.AddTriggerTransition(null, "pose_cloth", "pose_cloth");
        animator.AddTriggerTransition(null, "exp_happy", "exp_happy");
        animator.DefaultState = "idle";
        return animator;
    }

    private static GameObject Panel(string name, Transform parent, out CanvasGroup group)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().Color = Backdrop;
        group = go.AddComponent<CanvasGroup>();
        var felt = new GameObject("Backdrop", go.Transform);
        felt.AddComponent<RectTransform>().Stretch();
        var image = felt.AddComponent<Image>();
        image.Sprite = LoaderArt.Backdrop;
        image.RaycastTarget = false;
        return go;
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, float x, float y, float w, float h)
    {
        var image = UiKit.Element(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A soft dark copy just below a label, so light text reads on the felt.</summary>
    private static void Shadowed(Label label)
    {
        var rt = label.RectTransform;
        var shadow = Text(label.Transform.Parent!, label.GameObject.Name + " Shadow", label.Text, rt.AnchoredPosition.X, rt.AnchoredPosition.Y - 5, rt.SizeDelta.X, rt.SizeDelta.Y, label.FontSize);
        shadow.Alignment = label.Alignment;
        shadow.Bold = label.Bold;
        shadow.Color = new Color(Outline.R, Outline.G, Outline.B, 0.55f);
        shadow.Transform.SetSiblingIndex(label.Transform.GetSiblingIndex());
        label.GameObject.AddComponent<LabelEcho>().target = shadow;
    }

    private static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size) =>
        UiKit.PlacedText(parent, name, text, x, y, w, h, size, Cream);
}
