/*
 * Holds the colours and object templates from which the editor's repeated pieces are made. Each
 * template pairs a name with a delegate that builds a root, its background and its children, and
 * where the piece has a controller component, fills that component's fields so that no child has
 * to be looked up by name later. UiRoot, Child, FeltBackground and FeltToggle carry the steps
 * shared by the canvas pieces, and WorldSprite does the same for those drawn over the board.
 * LevelEditorScene hands the templates to the editor's controllers.
 */
namespace VelorinMatch.GameModes.EditMode;

/// <summary>The editor's templates, built in code: palette button, colour toggle, goal button and row, file button,
/// tutorial choice, container row, and the world pieces (coverage flag, pouch overlay, swap markers).</summary>
public static class LevelEditorTemplates
{
    public static readonly Color Felt = Color.FromBytes(255, 248, 234);
    public static readonly Color Wood = Color.FromBytes(74, 44, 26);
    public static readonly Color Text = Color.FromBytes(58, 40, 64);
    public static readonly Color Chosen = Color.FromBytes(246, 204, 72);

    /// <summary>
    /// Side of a palette button in canvas units. The offsets inside the PaletteButton template are
    /// derived from it, but its margins and label heights are fixed numbers.
    /// </summary>
    public const float PaletteCell = 92f;

    /// <summary>
    /// Creates an unparented canvas object of a fixed size. The children of the templates are
    /// placed by offsets against that size, so resizing a root means checking them too.
    /// </summary>
    private static GameObject UiRoot(string name, float w, float h)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(w, h);
        return go;
    }

    private static Image Child(Component parent, string name, Sprite? sprite, Color color)
    {
        var img = UIFactory.Image(parent, name, color, sprite);
        // Pictures lie over the button's background, so they must not catch the pointer; a click
        // then reaches the graphic underneath.
        img.RaycastTarget = false;
        return img;
    }

    // The rounded felt every editor button sits on.
    private static Image FeltBackground(GameObject go)
    {
        // This image keeps its raycast target, unlike those from Child, so it forms the clickable
        // area. Slicing keeps the rounded corners from being distorted at different button sizes.
        var bg = go.AddComponent<Image>();
        bg.Sprite = UIFactory.Rounded;
        bg.Type = ImageType.Sliced;
        bg.Color = Felt;
        return bg;
    }

    // A toggle over the felt whose "on" look is the whole button lit.
    private static Toggle FeltToggle(GameObject go, Image bg)
    {
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        // The toggle shows this graphic only while it is on. It must be created before the
        // button's picture, since later children draw over earlier ones and the lit felt would
        // otherwise cover the picture.
        var on = Child(bg, "On", UIFactory.Rounded, Chosen);
        on.RectTransform.Stretch();
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>
    /// Holds every state of a palette entry at once: the picture is active from the start, while
    /// the contained item, the hole label and the patch text are hidden until they are switched on
    /// through the ItemButtonTile fields.
    /// </summary>
    public static readonly Prefab PaletteButton = new("Palette Button", () =>
    {
        var go = UiRoot("Palette Button", PaletteCell, PaletteCell);
        var bg = FeltBackground(go);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = bg;
        var tile = go.AddComponent<ItemButtonTile>();
        tile.Btn = button;
        tile.ImageBtn = Child(bg, "Picture", null, Color.White);
        tile.ImageBtn.PreserveAspect = true;
        tile.ImageBtn.RectTransform.Stretch(8, 8, 8, 8);
        tile.ImageContain = Child(bg, "Contain", null, Color.White);
        tile.ImageContain.PreserveAspect = true;
        // Puts the contained item in the lower right quarter: with a cell of 92, a square of 46 at
        // (46, 46).
        UIFactory.Place(tile.ImageContain.RectTransform, PaletteCell * 0.5f, PaletteCell * 0.5f, PaletteCell * 0.5f, PaletteCell * 0.5f);
        tile.ImageContain.GameObject.SetActive(false);
        var remove = UIFactory.Label(bg, "Remove", "hole", 24, Color.FromBytes(200, 40, 40));
        remove.Bold = true;
        UIFactory.Place(remove.RectTransform, 0, PaletteCell - 30, PaletteCell, 28);
        // The component gets the object here because the word is fixed and only its visibility
        // changes, whereas TextPatch gets the label itself so that its text can be written.
        tile.TextRemove = remove.GameObject;
        remove.GameObject.SetActive(false);
        var patch = UIFactory.Label(bg, "Patch", "", 24, Wood);
        patch.Bold = true;
        // The width is 6 short of the cell, so the right-aligned text keeps that distance from the
        // edge.
        UIFactory.Place(patch.RectTransform, 0, 0, PaletteCell - 6, 28);
        patch.Alignment = TextAlignment.Right;
        tile.TextPatch = patch;
        patch.GameObject.SetActive(false);
        return go;
    });

    public static readonly Prefab ColourToggle = new("Colour Toggle", () =>
    {
        var go = UiRoot("Colour Toggle", 150, 150);
        var bg = FeltBackground(go);
        var toggle = FeltToggle(go, bg);
        var item = go.AddComponent<ItemTogleButton>();
        item._toggle = toggle;
        item.imgItem = Child(bg, "Picture", null, Color.White);
        item.imgItem.PreserveAspect = true;
        item.imgItem.RectTransform.Stretch(16, 16, 16, 16);
        // The item listens to its own toggle, so a spawned copy reports changes without extra
        // wiring. The listener is added last, once the item's fields are filled.
        toggle.OnValueChanged.AddListener(item.OnToggleChanged);
        return go;
    });

    public static readonly Prefab GoalButton = new("Goal Button", () =>
    {
        var go = UiRoot("Goal Button", 196, 150);
        var bg = FeltBackground(go);
        var goal = go.AddComponent<ItemGoalSetEditor>();
        // The toggle is a small box of its own, not the whole felt as in FeltToggle, because the
        // button also holds a number field that needs its own clicks.
        var toggle = UIFactory.Toggle(bg, "");
        UIFactory.Place(toggle.RectTransform, 6, 6, 66, 66);
        goal.isActiveToGoal = toggle;
        goal.imgItemGoal = Child(bg, "Picture", null, Color.White);
        goal.imgItemGoal.PreserveAspect = true;
        UIFactory.Place(goal.imgItemGoal.RectTransform, 78, 4, 70, 70);
        var input = UIFactory.InputField(bg, "0");
        input.IntegerOnly = true;
        input.CharacterLimit = 4;
        // Gives the field a valid number before anyone types. With the limit of four characters,
        // the largest entry is 9999.
        input.Text = "0";
        // Toggle, picture and field share the top strip at 6 to 72, 78 to 148 and 150 to 190 of
        // the 196 units, so there is little room to widen any of them.
        UIFactory.Place(input.RectTransform, 150, 14, 40, 50);
        Shrink(input, 28);
        goal.inputTotal = input;
        goal.txtInfo = UIFactory.Label(bg, "Name", "", 22, Text);
        goal.txtInfo.WordWrap = true;
        UIFactory.Place(goal.txtInfo.RectTransform, 4, 78, 188, 68);
        return go;
    });

    /// <summary>
    /// One line of the goal panel, with the asked amount on the left and the count on the boards on
    /// the right. The asked amount can be edited, while the board count is a plain label to be
    /// written by code.
    /// </summary>
    public static readonly Prefab GoalRow = new("Goal Row", () =>
    {
        var go = UiRoot("Goal Row", 960, 96);
        var bg = go.AddComponent<Image>();
        bg.Sprite = UIFactory.Rounded;
        bg.Type = ImageType.Sliced;
        bg.Color = Color.White.WithAlpha(0.85f);
        var row = go.AddComponent<ItemParameterGoal>();
        row.imgGoal = Child(bg, "Picture", null, Color.White);
        row.imgGoal.PreserveAspect = true;
        UIFactory.Place(row.imgGoal.RectTransform, 16, 8, 80, 80);
        Caption(bg, "asked", 120, 30);
        // This circle and the one beside the board count start white and are passed to the row
        // component, which can then mark either number separately.
        row.imgFromInput = Child(bg, "Asked Mark", UIFactory.Circle, Color.White);
        UIFactory.Place(row.imgFromInput.RectTransform, 240, 30, 36, 36);
        var input = UIFactory.InputField(bg, "0");
        input.IntegerOnly = true;
        input.CharacterLimit = 4;
        UIFactory.Place(input.RectTransform, 290, 18, 150, 60);
        row.inputTotal = input;
        Caption(bg, "on boards", 500, 30);
        row.imgFromBoard = Child(bg, "Board Mark", UIFactory.Circle, Color.White);
        UIFactory.Place(row.imgFromBoard.RectTransform, 680, 30, 36, 36);
        row.txtCountBoard = UIFactory.Label(bg, "On Board", "0", 44, Text);
        row.txtCountBoard.Bold = true;
        UIFactory.Place(row.txtCountBoard.RectTransform, 730, 18, 150, 60);
        return go;
    });

    /// <summary>
    /// The box is always 180 wide, but the circle after "asked" starts 120 units from the caption's
    /// left edge, so a longer word there would run into it.
    /// </summary>
    private static void Caption(Component parent, string text, float x, float y)
    {
        var l = UIFactory.Label(parent, "Caption", text, 30, Text, TextAlignment.Left);
        UIFactory.Place(l.RectTransform, x, y, 180, 36);
    }

    /// <summary>The text of an input at a smaller size.</summary>
    public static void Shrink(InputField input, float size)
    {
        // Text, placeholder and caret are checked separately, so a field that lacks one of them
        // still has the others resized.
        if (input.TextComponent != null)
        {
            input.TextComponent.FontSize = size;
            input.TextComponent.RectTransform.Stretch(6, 0, 6, 0);
        }

        if (input.Placeholder != null)
        {
            // The placeholder gets the same size and margins as the text, so the hint does not
            // jump when typing replaces it.
            input.Placeholder.FontSize = size;
            input.Placeholder.RectTransform.Stretch(6, 0, 6, 0);
        }

        // The caret is a little taller than the letters: for a size of 28 it is 3 wide and 33.6
        // high.
        if (input.Caret != null) input.Caret.RectTransform.SizeDelta = new Vector2(3, size * 1.2f);
    }

    /// <summary>
    /// Has no controller component, unlike the other canvas templates. The code that creates a copy
    /// has to find the Button and the label itself to set the file name and the click.
    /// </summary>
    public static readonly Prefab FileButton = new("File Button", () =>
    {
        var go = UiRoot("File Button", 860, 90);
        var bg = FeltBackground(go);
        go.AddComponent<Button>().TargetGraphic = bg;
        var label = UIFactory.Label(bg, "Text", "", 40, Text, TextAlignment.Left);
        label.RectTransform.Stretch(30, 0, 20, 0);
        return go;
    });

    public static readonly Prefab TutorialChoice = new("Tutorial Choice", () =>
    {
        var go = UiRoot("Tutorial Choice", 120, 150);
        var bg = FeltBackground(go);
        // No toggle group is set in the template, so choosing one item clears another only after
        // the copies have been put in a common group.
        var toggle = FeltToggle(go, bg);
        var choice = go.AddComponent<ItemButtonTutorial>();
        choice.toggleActive = toggle;
        choice.imgButton = Child(bg, "Picture", null, Color.White);
        choice.imgButton.PreserveAspect = true;
        UIFactory.Place(choice.imgButton.RectTransform, 10, 6, 100, 90);
        var input = UIFactory.InputField(bg, "1");
        input.IntegerOnly = true;
        // A new choice starts with an amount of 1, so the field can be read as a number even if
        // the user never touches it.
        input.Text = "1";
        UIFactory.Place(input.RectTransform, 20, 100, 80, 44);
        Shrink(input, 28);
        choice.inputTotal = input;
        return go;
    });

    public static readonly Prefab ContainerRow = new("Container Row", () =>
    {
        var go = UiRoot("Container Row", 600, 80);
        var bg = go.AddComponent<Image>();
        // No sprite is set, so the row is a plain rectangle, and neighbouring rows join without
        // rounded gaps.
        bg.Color = Felt;
        var row = go.AddComponent<ContainerItem>();
        row._spItemContain = Child(bg, "Picture", null, Color.White);
        UIFactory.Place(row._spItemContain.RectTransform, 8, 8, 64, 64);
        row._infoObstacle = UIFactory.Label(bg, "Info", "", 28, Text, TextAlignment.Left);
        UIFactory.Place(row._infoObstacle.RectTransform, 80, 0, 300, 80);
        row._textTotalState = UIFactory.Label(bg, "Total", "5", 36, Text);
        UIFactory.Place(row._textTotalState.RectTransform, 400, 0, 60, 80);
        var minus = UIFactory.Button(bg, "-", Wood);
        UIFactory.Place(minus.RectTransform, 470, 10, 60, 60);
        // Minus and plus call methods of this row's own component, so each copy changes its own
        // total.
        minus.OnClick.AddListener(row.OnButtonMinus);
        var plus = UIFactory.Button(bg, "+", Wood);
        UIFactory.Place(plus.RectTransform, 535, 10, 60, 60);
        plus.OnClick.AddListener(row.OnButtobPlus);
        return go;
    });

    /// <summary>
    /// Adds a sprite as a child of the given object. The layer is compared first when drawing, and
    /// the order only decides between sprites of the same layer.
    /// </summary>
    private static SpriteRenderer WorldSprite(GameObject parent, string name, Sprite sprite, string layer, int order)
    {
        var child = new GameObject(name, parent.Transform);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    public static readonly Prefab GreenFlag = new("Green Flag", () =>
    {
        var go = new GameObject("Green Flag");
        // Order 25 puts the flag above the stamp cursor, which uses 20 in the same Effect layer.
        // The swap markers use 8 and lie below both.
        WorldSprite(go, "Flag", EditorArt.Flag(), "Effect", 25);
        return go;
    });

    public static readonly Prefab PouchOverlay = new("Pouch Overlay", () =>
    {
        var go = new GameObject("Pouch Overlay");
        var overlay = go.AddComponent<OtherItem>();
        var picture = WorldSprite(go, "Contain", EditorArt.Flag(), "ItemFront", 20);
        // Shifts the half-size picture towards the cell's lower right corner. CellWorld is read
        // when the delegate runs, not when the class loads; at the 0.6 set by
        // LevelEditorScene.Build the shift is 0.132 each way.
        picture.Transform.LocalPosition = new Vector3(LevelSprites.CellWorld * 0.22f, -LevelSprites.CellWorld * 0.22f, 0f);
        picture.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        overlay.SpItemContain = picture;
        return go;
    });

    /// <summary>
    /// Returns the same template on each call, so both tutorial pages share them. Any letter other
    /// than A or B yields the X marker.
    /// </summary>
    public static Prefab Marker(char letter) => letter switch
    {
        'A' => MarkerA,
        'B' => MarkerB,
        _ => MarkerX,
    };

    private static readonly Prefab MarkerX = MarkerTemplate('X');
    private static readonly Prefab MarkerA = MarkerTemplate('A');
    private static readonly Prefab MarkerB = MarkerTemplate('B');

    /// <summary>
    /// The delegate captures the letter, so each template keeps its own, and the marker art is
    /// requested only when a copy is built.
    /// </summary>
    private static Prefab MarkerTemplate(char letter) => new("Swap Marker " + letter, () =>
    {
        var go = new GameObject("Swap Marker " + letter);
        WorldSprite(go, "Marker", EditorArt.Marker(letter), "Effect", 8);
        return go;
    });
}
