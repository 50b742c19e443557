/*
 * Builds the tutorial frame in the space left under the board and connects it to its controllers.
 * BuildTutorials makes the sliding frame, its tab and the two page toggles, then calls
 * BuildTutorialPage twice for pages that lie on the same spot, with only the first left active.
 * Each page has its own EditTutorialManage, which receives its toggles, swap buttons and three
 * ChoicePage boxes as fields. EditTutorialControl holds both pages and the slide positions, and
 * edit keeps both managers as well.
 */
using static VelorinMatch.GameModes.EditMode.LevelEditorTemplates;

namespace VelorinMatch.GameModes.EditMode;

public static partial class LevelEditorScene
{
    /// <summary>The tutorial frame under the board: two pages of the level's tutorial records, slid in from its tab.</summary>
    private sealed partial class Builder
    {
        public void BuildTutorials(DataBoosterShowSO boosters)
        {
            // With the board's top at 300, its 800 units and a gap of 100, the frame starts at
            // 1200, which leaves a height of 720 on the 1920 unit canvas.
            var top = BoardTop + BoardPixels + 100;
            var height = UiKit.RefHeight - top;
            var frameRoot = UiKit.Node(canvas, "Tutorial Frame");
            // Anchor and pivot are the screen's bottom left corner, so position zero shows the
            // whole frame and a y of minus its height puts it exactly below the screen.
            frameRoot.AnchorMin = frameRoot.AnchorMax = new Vector2(0, 0);
            frameRoot.Pivot = new Vector2(0, 0);
            frameRoot.SizeDelta = new Vector2(UiKit.RefWidth, height);
            var control = frameRoot.GameObject.AddComponent<EditTutorialControl>();
            control.rectPanel = frameRoot;
            control.positionOn = Vector3.Zero;
            control.positionOff = new Vector3(0, -height, 0);
            var body = UIFactory.Panel(frameRoot, "Body", Color.FromBytes(58, 36, 26), rounded: false);
            body.Stretch();
            // The canvas group is on the body, not on the frame root, so fading or blocking the
            // body leaves the tab beside it untouched.
            control.cgPanel = body.GameObject.AddComponent<CanvasGroup>();

            var tab = UIFactory.Button(frameRoot, "", Brown);
            tab.GameObject.Name = "Tutorial Tab";
            // The tab hangs on the frame's top right corner with its pivot at its own bottom, so
            // it stands above the frame and its 80 units remain on screen when the frame has slid
            // out.
            tab.RectTransform.AnchorMin = tab.RectTransform.AnchorMax = new Vector2(1, 1);
            tab.RectTransform.Pivot = new Vector2(1, 0);
            tab.RectTransform.SizeDelta = new Vector2(170, 80);
            tab.RectTransform.AnchoredPosition = new Vector2(-12, 0);
            tab.OnClick.AddListener(control.TogglePanel);
            control.buttonOpenText = tab.GetComponentInChildren<Label>();
            // A button without a label only skips the font size; buttonOpenText then stays null.
            if (control.buttonOpenText != null) control.buttonOpenText.FontSize = 28;
            control.openTab = tab.GameObject;
            // Open, the frame closes from its own top row: the tab above it would cover the page row's chosen item.
            control.closeButton = EscapeCloses.Mark(Btn(body, "\u25BC Close", UiKit.RefWidth - 212, 12, 192, 64, control.Close, Brown, 28)).GameObject;

            // Sharing one group means that switching one page toggle on switches the other off.
            var tabs = body.GameObject.AddComponent<ToggleGroup>();
            control.tabTutorial1 = Tog(body, "Tutorial 1", 20, 12, 220, 64, tabs);
            control.tabTutorial2 = Tog(body, "Tutorial 2", 250, 12, 220, 64, tabs);
            control.tabTutorial1.OnValueChanged.AddListener(control.OnToggleTutorial1);
            control.tabTutorial2.OnValueChanged.AddListener(control.OnToggleTutorial2);

            var (page1, manage1) = BuildTutorialPage(body, "Tutorial Page 1", boosters, height, control);
            var (page2, manage2) = BuildTutorialPage(body, "Tutorial Page 2", boosters, height, control);
            control.controlTutorial1 = page1;
            control.controlTutorial2 = page2;
            control.editTutorialManage1 = manage1;
            control.editTutorialManage2 = manage2;
            // Sets the first tab without raising OnValueChanged, so OnToggleTutorial1 does not run
            // during the build. The matching page state is therefore set by hand on the next line.
            control.tabTutorial1.SetIsOnWithoutNotify(true);
            page2.SetActive(false);
            edit._tutorialEdit = manage1;
            edit._tutorialEdit2 = manage2;
        }

        /// <summary>
        /// Builds one page and returns it with its manager, inactive parts included. The caller
        /// decides which page is visible.
        /// </summary>
        private (GameObject Page, EditTutorialManage Manage) BuildTutorialPage(RectTransform body, string name, DataBoosterShowSO boosters,
            float height, EditTutorialControl control)
        {
            var page = UiKit.Node(body, name);
            // The top 84 units belong to the tab row, whose toggles end at 76. A frame of 720
            // gives a page of 636.
            UIFactory.Place(page, 0, 84, UiKit.RefWidth, height - 84);
            var manage = page.GameObject.AddComponent<EditTutorialManage>();
            manage.frame = control;
            manage.itemPrefab = TutorialChoice;
            manage.dtBoostrap = boosters;
            manage.edtMode = edit;
            manage.panel = page.GameObject;
            manage.signTutorialO = Marker('X');
            manage.signTutorialA = Marker('A');
            manage.signTutorialB = Marker('B');

            manage.isTutorialObstacle = Tog(page, "Obstacle", 20, 0, 190, 64);
            manage.isTutorialBoosterOnGame = Tog(page, "Booster", 220, 0, 190, 64);
            manage.isTutorialPowerupToBe = Tog(page, "Make power-up", 420, 0, 240, 64);
            manage.isUnlockPowerup = Tog(page, "Unlock power-ups", 670, 0, 250, 64);
            manage.isSwapTutorial = Tog(page, "Swap", 930, 0, 130, 64);
            // The three toggles share a handler that is not told which one changed or its new
            // value, so the manager has to read their states itself. The fields must be filled
            // before this loop, because the array copies the references now.
            foreach (var t in new[] { manage.isTutorialObstacle, manage.isTutorialBoosterOnGame, manage.isTutorialPowerupToBe })
                t.OnValueChanged.AddListener(_ => manage.OnToggleListener());
            manage.isSwapTutorial.OnValueChanged.AddListener(_ => manage.OnToggleSwapListener());

            var swap = UiKit.Node(page, "Swap Marking");
            UIFactory.Place(swap, 0, 74, UiKit.RefWidth, 72);
            manage.objBtnInfirstTutorial = swap.GameObject;
            Text(swap, "Mark on board 0:", 20, 0, 240, 68, 28, Felt);
            // The field names do not follow the captions: btnMatch1 marks the X cells, while
            // btnMatch2 is the reset.
            manage.btnMatch1 = Btn(swap, "X cells", 270, 4, 170, 64, manage.OnBtnMatchXChoose, Blue, 28);
            manage.btnMatchA = Btn(swap, "A cell", 450, 4, 170, 64, manage.OnBtnMatchAChoose, Blue, 28);
            manage.btnMatchB = Btn(swap, "B cell", 630, 4, 170, 64, manage.OnBtnUnMatchBChoose, Blue, 28);
            manage.btnMatch2 = Btn(swap, "Reset", 810, 4, 150, 64, manage.OnResetChooseSwap, Red, 28);
            swap.GameObject.SetActive(false);

            // The choices start below the swap row, which ends at 146, so showing that row never
            // moves them. For a frame of 720 the height is 720 - 84 - 156 - 10 = 470.
            var choiceTop = 156f;
            var choiceHeight = height - 84 - choiceTop - 10;
            manage.panelBooster = ChoicePage(page, "Boosters", choiceTop, choiceHeight, out manage.parentBooster);
            manage.panelObstacle = ChoicePage(page, "Obstacles", choiceTop, choiceHeight, out manage.parentObstacle);
            manage.panelPowerup = ChoicePage(page, "Power-ups", choiceTop, choiceHeight, out manage.parentPowerup);
            manage.togGroupBooster = manage.panelBooster.AddComponent<ToggleGroup>();
            manage.togGroupObs = manage.panelObstacle.AddComponent<ToggleGroup>();
            manage.togGroupPowerup = manage.panelPowerup.AddComponent<ToggleGroup>();
            // Lets the user clear a choice by clicking it again; otherwise a group keeps its last
            // toggle on. The groups are empty here, so each choice has to be joined to one when it
            // is created.
            foreach (var g in new[] { manage.togGroupBooster, manage.togGroupObs, manage.togGroupPowerup }) g.AllowSwitchOff = true;
            return (page.GameObject, manage);
        }

        /// <summary>
        /// Makes one hidden, captioned box. The return value is the box to show or hide, while
        /// parent is the grid inside it that takes the choices.
        /// </summary>
        private static GameObject ChoicePage(RectTransform page, string name, float top, float height, out RectTransform parent)
        {
            var box = Panel(page, name, Color.White.WithAlpha(0.12f), 20, top, 1040, height);
            Text(box, name, 16, 4, 400, 40, 28, Felt);
            // Eight cells of 120 take 960 of the 1016 units, and the remaining 56 are seven gaps
            // of 8. The cell matches the TutorialChoice template.
            parent = Grid(box, "Choices", 12, 44, 1016, height - 50, new Vector2(120, 150), 8);
            box.GameObject.SetActive(false);
            return box.GameObject;
        }
    }
}
