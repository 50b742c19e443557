using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch.RemoteConfig;

namespace VelorinMatch.Loading;

/// <summary>Builds the loader of the boot scene: its camera, its canvas, the opening panel (title, yarn-ball
/// character, tip line, progress bar, version line), the gameplay panel and the version check.</summary>
public static class LoaderView
{
    public const int TipCount = 5;
    public const string TipIdFormat = "loading_tip_{0}";

    public static readonly Color Backdrop = Color.FromBytes(46, 36, 52);
    public static readonly Color Cream = Color.FromBytes(250, 238, 222);
    public static readonly Color BarTrack = Color.FromBytes(86, 68, 96);
    public static readonly Color BarFill = Color.FromBytes(246, 196, 64);
    public static readonly Color Yarn = Color.FromBytes(242, 132, 194);

    public static LoadingManager Build()
    {
        var root = new GameObject("LoadingManager");
        var loader = root.AddComponent<LoadingManager>();
        loader.remoteConfigExecutor = root.AddComponent<RemoteConfigExecutor>();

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

        var title = Text(go.Transform, "Title", "VelorinMatch", 0, 560, 900, 160, 112);
        title.Bold = true;

        var chara = Element(go.Transform, "Chara", 0, 150, 300, 300);
        var ball = chara.AddComponent<Image>();
        ball.Sprite = RewardIcons.Disc;
        ball.Color = Yarn;
        ball.RaycastTarget = false;
        // a strand wound round the ball
        // strands wound round the ball
        foreach (var (y, w, angle) in new[] { (-40f, 250f, 24f), (10f, 286f, 24f), (60f, 236f, 24f), (0f, 250f, -62f) })
        {
            var strand = Element(chara.Transform, "Strand", 0, y, w, 14);
            strand.AddComponent<Image>().Color = Color.FromBytes(214, 96, 160);
            strand.Transform.LocalRotationZ = angle;
        }
        panel.chara = chara;
        panel.charAnimator = CharacterAnimator(chara);

        panel._txtPopupView = Text(go.Transform, "Tip", "", 0, -260, 900, 140, 46);
        panel._txtPopupView.WordWrap = true;
        panel.tipTextIds = TipIds();

        var track = Element(go.Transform, "Progress Track", 0, -470, 780, 48);
        track.AddComponent<Image>().Color = BarTrack;
        var fill = Element(track.Transform, "Progress Fill", 0, 0, 760, 32);
        var bar = fill.AddComponent<Image>();
        bar.Color = BarFill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        panel._imgProgress = bar;

        panel.versionText = Text(go.Transform, "Version", "", 0, -880, 600, 60, 36);
        panel.versionText.Color = new Color(Cream.R, Cream.G, Cream.B, 0.6f);
        return panel;
    }

    private static GameplayLoadingPanel BuildGameplay(Transform parent)
    {
        var go = Panel("Gameplay Loading", parent, out var group);
        var panel = go.AddComponent<GameplayLoadingPanel>();
        panel.panelLoading = group;
        Text(go.Transform, "Loading", "", 0, 0, 600, 160, 80).GameObject.AddComponent<LocalizedText>().textId = "loading";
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
        return go;
    }

    private static GameObject Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    private static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.Color = Cream;
        return label;
    }
}
