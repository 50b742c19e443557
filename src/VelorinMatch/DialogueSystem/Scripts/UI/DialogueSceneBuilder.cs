/*
 * Makes the dialogue objects in code and wires them together through component fields. Build
 * creates the manager, then the portraits, then the panels, because the panels need the array of
 * positions made with the portraits: one index from a line both places the character and picks the
 * side of the speech arrow. Backdrop, cover, panels, name plate, hints and skip button start
 * switched off, and the components turn them on as a conversation runs.
 */
using VelorinMatch;

namespace Quenzar.DialogueSystem.UI;

/// <summary>Builds the scene "Dialogue Scene": the dialogue manager with its presenter and portraits, the portrait
/// canvas (a dark backdrop and three places to stand) under the panel canvas (the screen cover, the speech panel
/// with its name plate and arrow, the narration panel). The fabric popup sits between the two.</summary>
public static class DialogueSceneBuilder
{
    /// <summary>
    /// Positions add at most 2 to this, so portraits use 50 to 52 and stay below the panels at 60.
    /// </summary>
    public const int PortraitOrder = 50;
    public const int PanelOrder = 60;
    /// <summary>
    /// Indexes into the array that BuildPortraits fills; the two must keep the same order.
    /// </summary>
    public const int Left = 0, Right = 1, Centre = 2, Narrator = 3;

    /// <summary>Where the group of portraits stands while a fabric shows: a little lower, under the popup.</summary>
    public static readonly Vector2 GroupAside = new(0, -150);

    private static readonly Color Ink = Color.FromBytes(74, 44, 26);
    private static readonly Color Cream = Color.FromBytes(255, 246, 228);

    /// <summary>Builds the scene over <paramref name="data"/> (by default the shipped database).</summary>
    public static DialogueSystemManager Build(DialogueData? data = null)
    {
        var root = new GameObject("Dialogue System");
        var manager = root.AddComponent<DialogueSystemManager>();
        manager.dialogueData = data ?? DialogueData.Load();
        var portraits = BuildPortraits(root.Transform);
        var ui = BuildPanels(root.Transform, portraits.positions);
        manager.dialogueUI = ui;
        return manager;
    }

    private static DialogueSpritePortraitManager BuildPortraits(Transform parent)
    {
        var canvas = UiKit.Canvas("Dialogue Portraits", PortraitOrder, parent);
        var portraits = canvas.GameObject.AddComponent<DialogueSpritePortraitManager>();
        var backdrop = UiKit.Img(canvas, "Dark Background", null, Color.FromBytes(30, 18, 12, 120));
        backdrop.RaycastTarget = true;
        backdrop.Rect().Fill(-40, -40, -40, -40);
        backdrop.GameObject.SetActive(false);
        portraits.darkBackground = backdrop.GameObject;
        var group = UiKit.Node(canvas, "Portraits");
        // Group and markers all hang from the bottom centre, so a marker's x counts from the
        // middle and its y from the bottom edge. With the group moved to GroupAside, a place at
        // 350 ends up at 350 - 150 = 200.
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0f);
        group.Pivot = new Vector2(0.5f, 0f);
        group.SizeDelta = new Vector2(UiKit.RefWidth, UiKit.RefHeight);
        portraits.portraitParent = group;
        portraits.positionParents = [Vector2.Zero, GroupAside];
        // The side places face inward. DialoguePanel.FlipXArrow mirrors the arrow for a speaker
        // whose place faces left, which is index 1.
        portraits.positions =
        [
            Position(group, "Left", -255, 350, PortraitFacingDirection.Right, PortraitOrder + 2),
            Position(group, "Right", 255, 350, PortraitFacingDirection.Left, PortraitOrder + 2),
            Position(group, "Centre", 0, 400, PortraitFacingDirection.Center, PortraitOrder + 1),
            // The narrator stands here: out of sight, so narration never takes anyone's place.
            Position(group, "Narrator", 0, -3000, PortraitFacingDirection.Center, PortraitOrder),
        ];
        return portraits;
    }

    private static DialoguePortraitPosition Position(RectTransform group, string name, float x, float y, PortraitFacingDirection facing, int order)
    {
        var marker = UiKit.Node(group, name);
        // One anchor point, because the portrait manager's Place copies only AnchorMin.
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 0f);
        marker.Pivot = new Vector2(0.5f, 0f);
        marker.AnchoredPosition = new Vector2(x, y);
        var position = marker.GameObject.AddComponent<DialoguePortraitPosition>();
        position.referenceFacingDirection = facing;
        position.setSortingOrder = true;
        position.sortingOrder = order;
        return position;
    }

    private static DialogueUI BuildPanels(Transform parent, DialoguePortraitPosition[] positions)
    {
        var canvas = UiKit.Canvas("Dialogue Panels", PanelOrder, parent);
        var ui = canvas.GameObject.AddComponent<DialogueUI>();
        var cover = UiKit.Img(canvas, "Fade Screen", null, Color.Clear);
        cover.Rect().Fill(-40, -40, -40, -40);
        cover.GameObject.SetActive(false);
        ui.fadeScreen = cover;
        ui.dialoguePanel = SpeechPanel(canvas, positions);
        ui.narasiPanel = NarrationPanel(canvas, positions);
        var skip = UiKit.Btn(canvas, "Skip", MenuSprites.Get("menu_pill"), null);
        skip.Centre(1f, 1f, -140, -90, 220, 90);
        UiKit.LText(skip, "Label", "dialogue_skip", 38, Cream).Rect().Fill(10, 0, 10, 10);
        skip.GameObject.SetActive(false);
        // Sits on the canvas, not on the button it switches off, so it stays active to hear a
        // conversation start. Its Start also binds the press.
        var skipButton = canvas.GameObject.AddComponent<DialogueSkipButton>();
        skipButton.button = skip.GameObject;
        skipButton.group = skip.GameObject.AddComponent<CanvasGroup>();
        return ui;
    }

    private static DialoguePanel SpeechPanel(Canvas canvas, DialoguePortraitPosition[] positions)
    {
        var panel = PanelRoot(canvas, "Speech Panel", positions, out var frame);
        frame.SizeDelta = new Vector2(1000, 420);
        // Index 0 is the usual place, index 1 the one beside a fabric, 30 units lower. The frame
        // has to be put at index 0 here: currentUIPosIndex starts at 0, so MovePanel(0) returns
        // without moving anything.
        panel.uiPosition = [new Vector2(0, 70), new Vector2(0, 40)];
        frame.AnchoredPosition = panel.uiPosition[0];
        // The arrow spans the frame so mirroring it moves the tail from the left speaker to the right one.
        var arrow = UiKit.Node(frame, "Arrow");
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(0.5f, 1f);
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.SizeDelta = new Vector2(1000, 112);
        // The arrow's bottom edge lies 38 units below the frame's top, so 112 - 38 = 74 units
        // stick out. The box is created later and covers the overlap.
        arrow.AnchoredPosition = new Vector2(0, -38);
        var tail = UiKit.Img(arrow, "Tail", MenuSprites.Get("ui_speech_tail"));
        // Stands 40 units left of the arrow's centre; mirrored, it stands 40 units right.
        tail.Centre(0.5f, 0.5f, -40, 0, 128, 112);
        panel.recArrow = arrow;
        var box = UiKit.Img(frame, "Box", MenuSprites.Get("ui_panel"), null, 1.3f);
        box.Rect().Fill();
        var plate = UiKit.Img(frame, "Name Plate", MenuSprites.Get("ui_ribbon"));
        plate.At(0f, 1f, 30, 64, 360, 112);
        panel.bgNameText = plate.GameObject;
        var name = UiKit.Text(plate, "Name", "", 46, Color.White, shadow: true);
        name.Rect().Fill(56, 34, 56, 18);
        panel.actorNameText = name;
        panel.dialogueText = Typewriter(frame, TextAlignment.Left, Ink, new Vector4(72, 96, 72, 84));
        panel.continueHint = Hint(frame, Color.FromBytes(150, 110, 80));
        plate.GameObject.SetActive(false);
        // Must start off: DialoguePanel.Show returns at once for a panel already showing, without
        // the fade.
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Leaves recArrow, bgNameText and actorNameText null; DialoguePanel then passes over the arrow
    /// and the name, so narration shows only its text and hint.
    /// </summary>
    private static DialoguePanel NarrationPanel(Canvas canvas, DialoguePortraitPosition[] positions)
    {
        var panel = PanelRoot(canvas, "Narration Panel", positions, out var frame);
        frame.SizeDelta = new Vector2(960, 330);
        panel.uiPosition = [new Vector2(0, 110), new Vector2(0, 60)];
        frame.AnchoredPosition = panel.uiPosition[0];
        var box = UiKit.Img(frame, "Box", MenuSprites.Get("ui_panel"), Color.FromBytes(96, 66, 50, 238), 1.3f);
        box.Rect().Fill();
        panel.dialogueText = Typewriter(frame, TextAlignment.Center, Cream, new Vector4(80, 88, 80, 64));
        panel.continueHint = Hint(frame, Color.FromBytes(236, 208, 170));
        panel.GameObject.SetActive(false);
        return panel;
    }

    // A panel is a full-screen tap area with the frame that moves on it.
    private static DialoguePanel PanelRoot(Canvas canvas, string name, DialoguePortraitPosition[] positions, out RectTransform frame)
    {
        var root = UiKit.Node(canvas, name).Fill();
        var panel = root.GameObject.AddComponent<DialoguePanel>();
        // On the root, so one alpha fades everything in the panel together.
        panel.dialogCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        panel.positions = positions;
        var tap = UiKit.Img(root, "Continue", null, Color.Clear);
        // Invisible but still a target, so taps outside the frame count too; DialogueUI.Start
        // binds the button to Continue.
        tap.RaycastTarget = true;
        tap.Rect().Fill(-40, -40, -40, -40);
        panel.continueButton = tap.GameObject.AddComponent<Button>();
        // Beside the tap area, not above it in the tree, so MovePanel shifts the box and text
        // while the tap area keeps covering the screen.
        frame = UiKit.Node(root, "Frame");
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 0f);
        frame.Pivot = new Vector2(0.5f, 0f);
        panel.recParent = frame;
        return panel;
    }

    private static TypewriterEffect Typewriter(RectTransform frame, TextAlignment align, Color color, Vector4 inset)
    {
        var label = UiKit.Text(frame, "Text", "", 46, color, bold: false, align: align);
        label.WordWrap = true;
        label.LineSpacing = 1.12f;
        label.Rect().Fill(inset.X, inset.Y, inset.Z, inset.W);
        var typewriter = label.GameObject.AddComponent<TypewriterEffect>();
        typewriter.textLabel = label;
        return typewriter;
    }

    /// <summary>
    /// DialogueUI.Update switches the hint on for the current panel once canContinue is set and
    /// typing has ended.
    /// </summary>
    private static GameObject Hint(RectTransform frame, Color color)
    {
        var hint = UiKit.LText(frame, "Continue Hint", "dialogue_tap", 30, color, bold: false, align: TextAlignment.Right);
        hint.Rect().At(1f, 0f, -64, 34, 500, 44);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
