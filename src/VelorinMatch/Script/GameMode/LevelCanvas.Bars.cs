/*
 * Builds the foot of the level screen: a bar with three booster buttons and a settings button, the
 * drawer that opens above the settings button, and the window that sells a booster. BuildBottom
 * puts both managers on the layer and fills their fields as it makes the widgets, then BuildDrawer
 * and BuildBuyPanel fill in the rest. Nothing here reads the player's stock or coins, so counts,
 * prices and pictures start empty or at "0". Widgets made later lie in front, so the order of the
 * calls is also the order of covering.
 */
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

public static partial class LevelCanvas
{
    /// <summary>Centres of the bar's four buttons: three boosters, then the settings.</summary>
    private static readonly float[] ButtonX = [-375f, -125f, 125f, 375f];

    private static (BoosterManage Boosters, BottomGameManage Bottom) BuildBottom(RectTransform layer)
    {
        var bottom = layer.GameObject.AddComponent<BottomGameManage>();
        var boosters = layer.GameObject.AddComponent<BoosterManage>();
        boosters._bottomGameManage = bottom;

        // While a booster is aimed the HUD above the board dims (a tap there lets the booster go); the board itself
        // stays bright for the aim.
        var aimDark = UiKit.Img(layer, "Aim Dark", null, Color.FromBytes(28, 16, 10, 150));
        // The strip starts 40 units above the screen and is 500 high, so it ends 460 below the top
        // edge, short of the board's frame at 490.
        aimDark.At(0.5f, 1f, 0, 40, UiKit.RefWidth + 80, TopHeight - 20);
        aimDark.RaycastTarget = true;
        aimDark.GameObject.AddComponent<Button>().OnClick.AddListener(() => boosters.OnSelectBooster(-1));
        boosters.spriteDark = aimDark.GameObject;

        var bar = UiKit.Img(layer, "Bar", MenuSprites.Get("menu_tabbar"), null, 1.2f);
        bar.At(0.5f, 0f, 0, 24, 1040, 270);

        // Over the dimmed HUD, just above the board.
        var preview = UiKit.Img(layer, "Aim Hint", MenuSprites.Get("menu_pill"), null, 1.2f);
        // Centred 440 below the top and 88 high, the hint spans 396 to 484 and so stays clear of
        // the board's frame at 490.
        preview.Centre(0.5f, 1f, 0, -440, 640, 88);
        UiKit.LText(preview, "Text", "booster_aim", 40, UiKit.Cream).Rect().Fill(40, 6, 40, 0);
        preview.GameObject.SetActive(false);
        bottom.previewBooster = preview.GameObject;

        // The last entry of ButtonX belongs to the settings, so with four places n is 3. The
        // booster arrays have that length and share one index per button.
        var n = ButtonX.Length - 1;
        boosters.btnBooster = new Button[n];
        boosters.displayImgBooster = new Image[n];
        boosters._imgBooster = new Image[n];
        boosters.objLock = new GameObject[n];
        boosters.backgroundTotal = new GameObject[n];
        boosters.txtTotal = new Label[n];
        // One longer than the booster arrays: the settings button's picture goes into the last
        // slot, index 3.
        bottom.displayButtonBoost = new Image[ButtonX.Length];
        for (var i = 0; i < n; i++)
        {
            // No click handler is passed, so a tap does nothing until a listener is added through
            // btnBooster.
            var button = UiKit.Btn(bar, "Booster " + i, MenuSprites.Get("menu_round"), null);
            button.Centre(0.5f, 0.5f, ButtonX[i], 4, 204, 204);
            boosters.btnBooster[i] = button;
            bottom.displayButtonBoost[i] = (Image)button.TargetGraphic!;
            // Two pictures share one box: this faint one stays on, and the full one made after it
            // covers it once switched on. Neither has a sprite yet.
            var shade = UiKit.Img(button, "Picture", null, new Color(1f, 1f, 1f, 0.3f));
            shade.PreserveAspect = true;
            shade.Centre(0.5f, 0.5f, 0, 0, 150, 150);
            boosters.displayImgBooster[i] = shade;
            var icon = UiKit.Img(button, "Icon", null);
            icon.PreserveAspect = true;
            icon.Centre(0.5f, 0.5f, 0, 0, 150, 150);
            icon.GameObject.SetActive(false);
            boosters._imgBooster[i] = icon;
            // Unlike the full icon and the stock badge, the lock is not switched off here, so a
            // button starts out looking locked.
            boosters.objLock[i] = UiKit.Icon(button, "Lock", "ui_lock", 0, -4, 104).GameObject;
            var badge = UiKit.Img(button, "Stock", MenuSprites.Get("menu_count"));
            badge.Centre(1f, 1f, -16, -16, 84, 84);
            boosters.txtTotal[i] = UiKit.Text(badge, "Count", "0", 42, Color.White, shadow: true);
            boosters.txtTotal[i].Rect().Fill(0, 4, 0, 0);
            badge.GameObject.SetActive(false);
            boosters.backgroundTotal[i] = badge.GameObject;
        }

        var settings = UiKit.Btn(bar, "Settings", MenuSprites.Get("menu_round"), bottom.OperateSetting);
        settings.Centre(0.5f, 0.5f, ButtonX[n], 4, 204, 204);
        UiKit.Icon(settings, "Gear", "ui_gear", 0, 0, 130);
        bottom.displayButtonBoost[n] = (Image)settings.TargetGraphic!;

        // The drawer comes after the bar so that its backdrop covers the bar, and the buy window
        // comes last so that it covers both.
        BuildDrawer(layer, bottom, settings.Rect());
        BuildBuyPanel(layer, boosters);
        return (boosters, bottom);
    }

    private static void BuildDrawer(RectTransform layer, BottomGameManage bottom, RectTransform settingsButton)
    {
        var backdrop = UiKit.Btn(layer, "Drawer Backdrop", null, bottom.OnCloseSetting, Color.FromBytes(28, 16, 10, 110));
        backdrop.Rect().Fill(-40, -40, -40, -40);
        ((Image)backdrop.TargetGraphic!).RaycastTarget = false;
        backdrop.GameObject.SetActive(false);
        bottom.spriteDark = (Image)backdrop.TargetGraphic!;
        // Over the backdrop: the settings button stays where it is, the drawer opens above it.
        var lifted = UiKit.Btn(layer, "Settings Over", MenuSprites.Get("menu_round"), bottom.OperateSetting);
        // The height repeats the bar's layout: 24 below the bar, 135 for half its height of 270,
        // and the button's own offset of 4. The sum, 163, puts this copy exactly over the real
        // button; move the bar and this must move too.
        lifted.Centre(0.5f, 0f, ButtonX[^1], 24 + 135 + 4, 204, 204);
        UiKit.Icon(lifted, "Gear", "ui_gear", 0, 0, 130);
        ((Image)lifted.TargetGraphic!).Color = bottom.colorShow;
        // The copy is not switched off here as the backdrop is; it is tied to the backdrop through
        // ShowWith instead.
        var shownWith = lifted.GameObject.AddComponent<ShowWith>();
        shownWith.Pair(backdrop.GameObject, lifted.GameObject);

        // Icons and clicks are matched by index, so a new entry needs its handler at the same
        // place in the second array.
        string[] icons = ["ui_tab_home", "ui_vibrate", "ui_music", "ui_sound"];
        Action[] clicks = [bottom.onButtonHome, bottom.onButtonVibrate, bottom.onButtonSoudMusic, bottom.onButtonSoudFx];
        bottom.allbuttonSetting = new GameObject[icons.Length];
        bottom.allbuttonSettingOff = new GameObject?[icons.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            var button = UiKit.Btn(layer, "Setting " + icons[i], MenuSprites.Get("menu_round"), clicks[i]);
            // The first entry stands highest: home is at 163 + 190 * 4 = 923 and sound at 163 +
            // 190 = 353. Steps of 190 leave 20 between buttons of 170.
            button.Centre(0.5f, 0f, ButtonX[^1], 24 + 135 + 4 + 190 * (icons.Length - i), 170, 170);
            UiKit.Icon(button, "Icon", icons[i], 0, 0, 110);
            // Home has no "off" cross, so slot 0 of allbuttonSettingOff stays null and readers
            // must allow for that.
            if (i > 0)
            {
                var off = UiKit.Icon(button, "Off", "ui_close", -4, 4, 64, 1f, 0f);
                // With the pivot in the corner the whole cross lies inside the button, 4 units
                // from its edges, rather than being centred on the corner.
                off.Rect().Pivot = new Vector2(1f, 0f);
                off.GameObject.SetActive(false);
                bottom.allbuttonSettingOff[i] = off.GameObject;
            }

            button.GameObject.SetActive(false);
            bottom.allbuttonSetting[i] = button.GameObject;
        }
    }

    private static void BuildBuyPanel(RectTransform layer, BoosterManage boosters)
    {
        var panel = UiKit.Node(layer, "Buy Booster").Fill();
        UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", "booster_buy_title", 820, 780, out _);
        UiKit.CloseButton(window, boosters.CloseBuyPanel);

        var frame = UiKit.Img(window, "Frame", MenuSprites.Get("menu_round"));
        frame.Centre(0.5f, 1f, 0, -260, 260, 260);
        boosters.buyBoosterIcon = UiKit.Img(frame, "Icon", null);
        boosters.buyBoosterIcon.PreserveAspect = true;
        boosters.buyBoosterIcon.Centre(0.5f, 0.5f, 0, 0, 190, 190);
        UiKit.Text(window, "Plus One", "+1", 56, UiKit.Ink).Centre(0.5f, 1f, 170, -330, 120, 70);

        var wallet = UiKit.Img(window, "Coins", MenuSprites.Get("menu_pill"), null, 1.2f);
        wallet.Centre(0.5f, 0.5f, 0, -90, 400, 96);
        // The coin is centred 40 from the left and 84 wide, so it ends at 82; the count beside it
        // starts at 90.
        UiKit.Icon(wallet, "Coin", "ui_coin", 40, 0, 84, 0f);
        boosters.curTotalCoin = UiKit.Text(wallet, "Count", "0", 44, UiKit.Cream);
        boosters.curTotalCoin.Rect().Fill(90, 4, 24, 0);

        var buy = UiKit.Btn(window, "Buy", MenuSprites.Get("ui_button_green"), boosters.BuyBooster, null, 1.2f);
        buy.Centre(0.5f, 0f, 0, 120, 480, 160);
        UiKit.Icon(buy, "Coin", "ui_coin", 70, 6, 90, 0f);
        boosters.priceText = UiKit.Text(buy, "Price", "0", 62, Color.White, shadow: true);
        boosters.priceText.Rect().Fill(130, 8, 40, 0);
        boosters.buyBoosterButton = buy;
        boosters.buyBoosterPanel = panel.GameObject;
        // The cover and the window hang under this one node, so a single switch shows or hides
        // both.
        panel.GameObject.SetActive(false);
    }
}
