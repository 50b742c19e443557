/*
 * Builds the fixed parts of the editor screen from top to bottom: the top bar, the square board
 * area, the page row and the palettes. The small static helpers create and place one widget each,
 * and the Build methods combine them with fixed coordinates. Widgets that must be read or changed
 * later are stored in fields of edit or pages, and buttons are bound directly to methods of edit,
 * goals and pages. The page row and palettes are positioned from BoardTop and BoardPixels, so they
 * move with the board, while the top bar has a fixed height of 290.
 */
using static VelorinMatch.GameModes.EditMode.LevelEditorTemplates;

namespace VelorinMatch.GameModes.EditMode;

public static partial class LevelEditorScene
{
    /// <summary>The canvas's pieces; positions are canvas units from the top-left of their parent, y down.</summary>
    private sealed partial class Builder(Canvas canvas, EditMode edit, GoalManage goals, SetUpFillEditMode pages, AdditionPanelEdit helpers)
    {
        /// <summary>
        /// Alpha 235 of 255 leaves the bars very slightly see-through.
        /// </summary>
        private static readonly Color Bar = Color.FromBytes(74, 44, 26, 235);
        /// <summary>
        /// The colours carry meaning across the bars: green adds, saves or plays, red removes or
        /// clears, blue opens panels and brown steps between boards or pages.
        /// </summary>
        private static readonly Color Green = Color.FromBytes(86, 160, 80);
        private static readonly Color Red = Color.FromBytes(196, 74, 64);
        private static readonly Color Blue = Color.FromBytes(70, 120, 190);
        private static readonly Color Brown = Color.FromBytes(150, 96, 58);

        /// <summary>
        /// The returned transform serves as parent for further widgets, whose coordinates then
        /// count from this panel's corner. Bars that span the screen pass rounded as false.
        /// </summary>
        private static RectTransform Panel(Component parent, string name, Color color, float x, float y, float w, float h, bool rounded = true)
        {
            var p = UIFactory.Panel(parent, name, color, rounded);
            UIFactory.Place(p, x, y, w, h);
            return p;
        }

        private static Label Text(Component parent, string text, float x, float y, float w, float h, float size, Color color,
            TextAlignment align = TextAlignment.Left)
        {
            var l = UIFactory.Label(parent, "Text", text, size, color, align);
            UIFactory.Place(l.RectTransform, x, y, w, h);
            // Captions stay on one line; a caller that wants wrapping has to switch it on again
            // afterwards, as the selected-item text does.
            l.WordWrap = false;
            return l;
        }

        private static Button Btn(Component parent, string text, float x, float y, float w, float h, Action onClick, Color color, float size = 34)
        {
            var b = UIFactory.Button(parent, text, color);
            // The object's name comes from the caption, so changing a caption also changes the
            // name the button is found under.
            b.GameObject.Name = "Button " + text;
            UIFactory.Place(b.RectTransform, x, y, w, h);
            if (b.GetComponentInChildren<Label>() is { } l) l.FontSize = size;
            b.OnClick.AddListener(onClick);
            return b;
        }

        private static InputField Input(Component parent, string placeholder, float x, float y, float w, float h, bool integer = true)
        {
            var f = UIFactory.InputField(parent, placeholder);
            f.IntegerOnly = integer;
            // Six characters keep a typed number at 999999 or less, well inside an int; free text
            // gets 48.
            f.CharacterLimit = integer ? 6 : 48;
            UIFactory.Place(f.RectTransform, x, y, w, h);
            Shrink(f, 32);
            return f;
        }

        /// <summary>
        /// Without a group the toggle switches on its own; with one it takes part in that group's
        /// choice.
        /// </summary>
        private static Toggle Tog(Component parent, string text, float x, float y, float w, float h, ToggleGroup? group = null)
        {
            var t = UIFactory.Toggle(parent, text, group);
            UIFactory.Place(t.RectTransform, x, y, w, h);
            if (t.GetComponentInChildren<Label>() is { } l) l.FontSize = 28;
            return t;
        }

        private static RectTransform Grid(Component parent, string name, float x, float y, float w, float h, Vector2 cell, float spacing)
        {
            var g = UiKit.Node(parent, name);
            UIFactory.Place(g, x, y, w, h);
            // The layout group positions the children itself, so buttons put under this node need
            // no Place call.
            var layout = g.GameObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = cell;
            layout.Spacing = new Vector2(spacing, spacing);
            return g;
        }

        public void BuildBoardInput(Camera camera)
        {
            // Fully transparent but still an image, so it can receive the pointer without hiding
            // the board behind it.
            var area = UIFactory.Image(canvas, "Board Input", Color.White.WithAlpha(0f));
            // Half of the leftover width goes on each side, which centres the square.
            UIFactory.Place(area.RectTransform, (UiKit.RefWidth - BoardPixels) / 2f, BoardTop, BoardPixels, BoardPixels);
            var input = area.GameObject.AddComponent<CanvasInputSystem>();
            input._camera = camera;
            edit._inputSystem = input;
        }

        public void BuildTop()
        {
            var bar = Panel(canvas, "Top Bar", Bar, 0, 0, UiKit.RefWidth, 290, rounded: false);
            var title = Text(bar, "Level Editor", 24, 8, 400, 56, 44, Felt);
            title.Bold = true;
            edit.txtVersion = Text(bar, "", 400, 14, 150, 44, 28, Felt.WithAlpha(0.7f));
            edit.txtPositionBoard = Text(bar, "", 560, 14, 500, 44, 28, Felt, TextAlignment.Right);
            // Where saves go: legible at a glance, shrinking only for a long folder.
            edit.txtPanelDisplayJsonPath = Text(bar, "", 24, 60, 1030, 36, 28, Felt);
            edit.txtPanelDisplayJsonPath.AutoSize = true;

            // Neighbours in this row stand 6 units apart (16 + 150 = 166, next at 172), with a
            // wider gap of 18 before Goals that sets the board buttons apart. Changing one width
            // means moving everything to its right.
            Btn(bar, "< Board", 16, 100, 150, 78, edit.OnPreveBoard, Brown);
            var id = Panel(bar, "Board Id", Felt, 172, 100, 70, 78);
            edit.txtCurrentIdBoard = Text(id, "0", 0, 0, 70, 78, 40, Wood, TextAlignment.Center);
            Btn(bar, "Board >", 248, 100, 150, 78, edit.OnNextBoard, Brown);
            Btn(bar, "+ Board", 404, 100, 140, 78, edit.OnAddBoard, Green);
            Btn(bar, "- Board", 550, 100, 140, 78, edit.OnRemoveBoard, Red);
            // Bound to the goal manager, not the editor: the same button opens and closes the
            // panel.
            Btn(bar, "Goals", 708, 100, 120, 78, goals.OperatePanel, Blue);
            Btn(bar, "Colours", 834, 100, 110, 78, edit.OnOperateChooseColor, Blue, 28);
            Btn(bar, "Files", 950, 100, 114, 78, edit.OnDisplayAllJson, Blue);

            Text(bar, "Moves", 16, 192, 90, 80, 28, Felt);
            edit.inputMove = Input(bar, "-", 100, 196, 96, 74);
            Text(bar, "Time", 204, 192, 70, 80, 28, Felt);
            edit.inputTimer = Input(bar, "0", 268, 196, 96, 74);
            Text(bar, "Coins", 372, 192, 80, 80, 28, Felt);
            edit.inputCoin = Input(bar, "0", 450, 196, 96, 74);
            // Added on top of the integer rule from Input, so a coin count below zero cannot be
            // typed.
            edit.inputCoin.NonNegative = true;
            Text(bar, "Level", 554, 192, 74, 80, 28, Felt);
            edit.inputLevel = Input(bar, "0", 626, 196, 86, 74);
            // Reacts to every change and not only to the end of editing, so typing 12 calls the
            // handler at 1 and again at 12.
            edit.inputLevel.OnValueChanged.AddListener(_ => edit.OnChangeInputLevel());
            Btn(bar, "Preview", 722, 196, 130, 78, edit.OnPreviewPlay, Green, 30);
            Btn(bar, "Save", 858, 196, 100, 78, edit.OnSaveJson, Green, 30);
            Btn(bar, "Clear", 964, 196, 100, 78, edit.OnClearAllDataBoard, Red, 30);
        }

        public void BuildPageRow()
        {
            // Starts 8 units under the board and is 84 high, so it ends at 92; BuildPalettes
            // starts at 100, which leaves the same gap of 8.
            var y = BoardTop + BoardPixels + 8;
            var row = Panel(canvas, "Page Row", Bar, 0, y, UiKit.RefWidth, 84, rounded: false);
            Text(row, "Fill pages", 16, 4, 160, 76, 30, Felt);
            var indicator = Panel(row, "Page Id", Felt, 176, 8, 70, 68);
            // This is the fill page number kept by pages, separate from the board number in the
            // top bar that edit keeps.
            pages.txtCurrentIdBoard = Text(indicator, "0", 0, 0, 70, 68, 36, Wood, TextAlignment.Center);
            Btn(row, "Up", 254, 8, 90, 68, pages.OnUpBoard, Brown, 28);
            Btn(row, "Down", 350, 8, 100, 68, pages.OnDownBoard, Brown, 28);
            Btn(row, "+ Page", 456, 8, 120, 68, pages.OnAddBoard, Green, 28);
            Btn(row, "- Page", 582, 8, 120, 68, pages.OnRemoveBoard, Red, 28);
            var fall = Tog(row, "Items fall in", 712, 8, 200, 68);
            edit.uiToggleIsFall = fall;
            // Starts hidden; edit holds the toggle so that it can be shown later.
            fall.GameObject.SetActive(false);

            var info = Panel(row, "Selected", Felt, 918, 6, 152, 72);
            edit.objInfoButtonSelected = info.GameObject;
            edit.imageButtonSelected = UIFactory.Image(info, "Picture", Color.White);
            edit.imageButtonSelected.PreserveAspect = true;
            // The picture is only for show and must not catch the pointer.
            edit.imageButtonSelected.RaycastTarget = false;
            UIFactory.Place(edit.imageButtonSelected.RectTransform, 4, 4, 64, 64);
            edit.txtInfoButton = Text(info, "", 70, 2, 80, 68, 24, Wood);
            // The box is just 80 by 68, so the text may wrap and shrink from 24 down to 16.
            edit.txtInfoButton.WordWrap = true;
            edit.txtInfoButton.AutoSize = true;
            edit.txtInfoButton.FontSizeMin = 16;
            // Hidden only after its children are built and handed to edit, which keeps the panel's
            // object to switch it on.
            info.GameObject.SetActive(false);
        }

        public void BuildPalettes()
        {
            var top = BoardTop + BoardPixels + 100;
            // The height is whatever is left below top, so the area always reaches the lower edge
            // of the reference screen.
            var area = Panel(canvas, "Palettes", Bar, 0, top, UiKit.RefWidth, UiKit.RefHeight - top, rounded: false);
            var cell = new Vector2(PaletteCell, PaletteCell);
            // Room for two rows: with a cell of 100, two cells and one gap of 8 need 208 of the
            // 212 units.
            edit.parentButtonState = Grid(area, "Tiles", 20, 6, 1040, 2 * PaletteCell + 12, cell, 8).Transform;
            // Starts 12 units below the tile grid's end (6 + 2 cells + 12) and holds four rows:
            // with a cell of 100, four cells and three gaps need 424 of 430. A different number of
            // rows needs both formulas changed.
            edit.parentButtonCollor = Grid(area, "Items", 20, 2 * PaletteCell + 30, 1040, 4 * PaletteCell + 30, cell, 8).Transform;
        }
    }
}
