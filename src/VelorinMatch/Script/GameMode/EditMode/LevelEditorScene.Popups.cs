/*
 * Builds the editor's windows and hands their parts to the objects that drive them. Each build
 * method lays out one window in canvas units, then stores its root, containers and labels in
 * fields of goals, edit, helpers or a PopUpEditMode, whose own methods serve as the button
 * handlers. The goal, colour, file, save and message windows start from Popup, which leaves them
 * hidden; the container list is a plain panel with no cover behind it. Those controllers must
 * exist before any build method runs, because fields and handlers are bound at once.
 */
using static VelorinMatch.GameModes.EditMode.LevelEditorTemplates;

namespace VelorinMatch.GameModes.EditMode;

public static partial class LevelEditorScene
{
    /// <summary>The windows over the editor: goals, colours, the file list, save, messages; and the container list.</summary>
    private sealed partial class Builder
    {
        /// <summary>A popup window over a dimmed screen, hidden; its content goes inside the returned window.</summary>
        private RectTransform Popup(string name, float w, float h, string title, out GameObject root)
        {
            // The cover is the root and the window is its child, so switching the root on or off
            // shows or hides the dimming and the window together.
            var cover = UiKit.Cover(canvas, name);
            root = cover.GameObject;
            var window = UIFactory.Panel(cover, "Window", Felt);
            // With both anchors and the pivot at the centre, SizeDelta is the window's real size
            // and a zero position keeps it in the middle of the screen.
            window.AnchorMin = window.AnchorMax = new Vector2(0.5f, 0.5f);
            window.Pivot = new Vector2(0.5f, 0.5f);
            window.SizeDelta = new Vector2(w, h);
            window.AnchoredPosition = Vector2.Zero;
            var t = Text(window, title, 30, 20, w - 60, 60, 46, Wood, TextAlignment.Center);
            t.Bold = true;
            root.SetActive(false);
            return window;
        }

        public void BuildGoalPanel()
        {
            var window = Popup("Goal Panel", 1040, 1560, "Goals", out var root);
            goals.panelGoal = root;
            // The cell size repeats the root size of the GoalButton template, whose children sit
            // at fixed offsets, so change the two together. Five cells of 196 take 980 of the 1000
            // units of width.
            goals.parentButtonSetGoal = Grid(window, "Goal Buttons", 20, 90, 1000, 800, new Vector2(196, 150), 4).Transform;
            Text(window, "Goals on (asked / on the boards)", 30, 900, 900, 50, 32, Wood);
            var rows = UiKit.Node(window, "Goal Rows");
            // Rows are 96 tall, so four of them with three gaps of 8 take 408 of these 420 units,
            // just above the warning line at 1380.
            UIFactory.Place(rows, 40, 950, 960, 420);
            var list = rows.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 8;
            list.ChildControlWidth = true;
            goals.parentParameterGoal = rows.Transform;
            goals.txtWarning = Text(window, "", 30, 1380, 980, 60, 34, Color.FromBytes(200, 40, 40), TextAlignment.Center);
            goals.txtWarning.Bold = true;
            goals.txtWarning.GameObject.SetActive(false);
            EscapeCloses.Mark(Btn(window, "Close", 400, 1460, 240, 80, goals.OnClickClosePanel, Brown));
        }

        public void BuildColourPanel()
        {
            var window = Popup("Colour Panel", 900, 520, "Colours of the level", out var root);
            edit.panelChooseColor = root;
            // Five toggles of 150 fit across the 800 units, which leaves 50 for the gaps.
            edit.parentButtonChooseCollor = Grid(window, "Colour Toggles", 50, 110, 800, 170, new Vector2(150, 150), 12).Transform;
            edit.resChooseImage = UIFactory.Image(window, "Last Colour", Color.White);
            edit.resChooseImage.PreserveAspect = true;
            edit.resChooseImage.RaycastTarget = false;
            UIFactory.Place(edit.resChooseImage.RectTransform, 60, 400, 90, 90);
            // Closing runs the colour handler of the editor instead of just hiding the root, so
            // whatever that handler does happens on closing too.
            EscapeCloses.Mark(Btn(window, "Close", 330, 410, 240, 80, edit.OnOperateChooseColor, Brown));
        }

        public void BuildContainerPanel()
        {
            var panel = Panel(canvas, "Container List", Felt, 240, 320, 600, 400);
            helpers._panelContainObstacle = panel.GameObject;
            // The list fills the panel below a 60 unit header. The button stays a child of the
            // panel, not of the list, so it can still be clicked while the list object is switched
            // off.
            var scroll = UiKit.Node(panel, "Scroll");
            UIFactory.Place(scroll, 0, 60, 600, 340);
            helpers._ScrollContainObstacle = scroll.GameObject;
            var list = scroll.GameObject.AddComponent<VerticalLayoutGroup>();
            list.ChildControlWidth = true;
            helpers._parentObstacleContain = scroll.Transform;
            Btn(panel, "List", 10, 6, 120, 50, helpers.OnActiveScrollContainObstacle, Brown, 26);
        }

        public void BuildFilePanel()
        {
            var window = Popup("File List", 960, 1400, "Saved levels", out var root);
            edit.PanelDisplayJson = root;
            var viewport = UIFactory.Image(window, "Viewport", Color.White.WithAlpha(0.5f), UIFactory.Rounded);
            UIFactory.Place(viewport.RectTransform, 30, 100, 900, 1140);
            // Clips the rows that are scrolled beyond the viewport; without it they would draw
            // over the title and the Close button.
            viewport.GameObject.AddComponent<RectMask>();
            var content = UiKit.Node(viewport, "Content");
            // The content is stretched across the viewport's top edge with its pivot there, so a
            // zero SizeDelta means full width, and added height grows downwards from the first
            // row.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 0);
            var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 10;
            // Padding of 20 on both sides leaves 860 of the 900 units, the width of the FileButton
            // template.
            list.PaddingTop = list.PaddingBottom = list.PaddingLeft = list.PaddingRight = 20;
            list.ChildControlWidth = true;
            // The height follows the rows, which gives the scroll view its range. Eleven files of
            // 90 need 990 + 100 + 40 = 1130 and fit in 1140; a twelfth makes 1230 and the list
            // scrolls.
            content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
            var scroll = viewport.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = viewport.RectTransform;
            scroll.MovementType = ScrollMovement.Clamped;
            edit.parentButtonDisplayFile = content.Transform;
            EscapeCloses.Mark(Btn(window, "Close", 360, 1280, 240, 90, edit.OnDisplayAllJson, Brown));
        }

        public void BuildSavePopup()
        {
            var window = Popup("Save Popup", 900, 460, "Save the level as", out var root);
            edit.panelPopupSaveMobile = root;
            edit.inputPopupSaveMobile = Input(window, "DataLvl_1", 60, 130, 780, 96, integer: false);
            // Submitting the field and pressing Save share one path. The submitted text is dropped
            // here, so SaveByPopup has to take the name from the input field it was given above.
            edit.inputPopupSaveMobile.OnSubmit.AddListener(_ => edit.SaveByPopup());
            Text(window, ".json in the levels folder", 60, 236, 780, 50, 30, Wood);
            Btn(window, "Save", 120, 320, 280, 96, edit.SaveByPopup, Green);
            EscapeCloses.Mark(Btn(window, "Cancel", 500, 320, 280, 96, edit.CloseSavePopup, Brown));
        }

        public void BuildMessagePopup()
        {
            var window = Popup("Message Popup", 900, 500, "Level editor", out var root);
            // The component sits on the hidden root, and edit keeps a direct reference to it, so
            // nobody has to search for an inactive object to show a message.
            var popup = root.AddComponent<PopUpEditMode>();
            popup.panelPopup = root;
            popup.lblMsg = Text(window, "", 40, 110, 820, 230, 38, Wood, TextAlignment.Center);
            popup.lblMsg.WordWrap = true;
            EscapeCloses.Mark(Btn(window, "OK", 330, 370, 240, 96, popup.ClosePanel, Green));
            edit._popUpEditMode = popup;
        }
    }
}
