using VelorinMatch.Animation;
using VelorinMatch.Gift;
using VelorinMatch.Leaderboard;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Dev;

/// <summary>A developer's look at the reward chest over a small menu frame (top bar counters, play and room buttons):
/// a gold chest flies in from the room button and opens; a tap grants its rewards, and the chest comes again.
/// Started with --scene chest. The player's own save is not touched: the scene keeps its data in a temporary folder.</summary>
public static class ChestScene
{
    public const string Name = "chest";
    private const float RefW = 1080f, RefH = 1920f;

    private static readonly Color Ink = Color.FromBytes(58, 40, 64);

    /// <summary>The rewards the demo chest holds: every kind that flies to a counter.</summary>
    public static GetDataReward DemoRewards() => new()
    {
        rewards =
        [
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.coin, valueGetAsset = 300 },
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.star, valueGetAsset = 5 },
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.Live, valueGetAsset = 1 },
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.PowerBom, valueGetAsset = 2 },
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.PowerScissors, valueGetAsset = 1 },
            new DataShopSO.CostumeSprite { _indexPower = ShopItemGroup.BoosterPin, valueGetAsset = 1 },
        ],
    };

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var folder = Directory.CreateTempSubdirectory("velorinmatch-chest-").FullName;
        AppPaths.Override(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        new GameObject("Temporary Folder").AddComponent<TemporaryFolder>().path = folder;
        // The menu controller loads the current room; the rooms are scenes of the app.
        GameScenes.Register();
        // What the boot scene would hold, in its order: the app manager with its data, then the save manager.
        new GameObject("GameManage").AddComponent<GameManage>().LoadDataAssets();
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(46, 36, 52);
        var menu = BuildMenu();
        var demo = menu.Gift.GameObject.AddComponent<ChestDemo>();
        demo.from = menu.RoomButton.Transform;
    }

    /// <summary>The parts of the small menu frame.</summary>
    public sealed record Menu(MainManager Main, TopUiManage TopBar, AnimationItemManage FlyIns, GiftManager Gift, RectTransform RoomButton, RectTransform Root);

    /// <summary>Builds the menu frame with the chest over it in the current scene; the counters are empty until <see cref="Refresh"/>.</summary>
    public static Menu BuildMenu()
    {
        var canvasGo = new GameObject("Menu Canvas");
        var canvas = canvasGo.AddComponent<Engine.UI.Canvas>();
        canvasGo.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(RefW, RefH);
        var root = canvas.RectTransform;
        var rayCaster = canvasGo.AddComponent<CanvasGroup>();

        var wall = UIFactory.Image(root, "Wall", Color.FromBytes(250, 236, 214));
        wall.RectTransform.Stretch();
        var floor = UIFactory.Image(root, "Floor", Color.FromBytes(214, 168, 116));
        UIFactory.Place(floor.RectTransform, 0, 1180, RefW, RefH - 1180);
        var rug = UIFactory.Image(root, "Rug", Color.FromBytes(228, 96, 132), UIFactory.Rounded);
        UIFactory.Place(rug.RectTransform, 190, 1300, 700, 260);
        var frame = UIFactory.Image(root, "Frame", Color.FromBytes(184, 118, 63), UIFactory.Rounded);
        UIFactory.Place(frame.RectTransform, 360, 420, 360, 420);
        var picture = UIFactory.Image(frame, "Fabric", Color.FromBytes(246, 204, 72), UIFactory.Rounded);
        picture.RectTransform.Stretch(24, 24, 24, 24);
        foreach (var (y, c) in new[] { (60f, Color.FromBytes(228, 96, 132)), (160f, Color.FromBytes(76, 142, 232)), (260f, Color.FromBytes(93, 190, 60)) })
        {
            var stripe = UIFactory.Image(picture, "Stripe", c, UIFactory.Rounded);
            UIFactory.Place(stripe.RectTransform, 20, y - 24, 272, 46);
        }
        var sofa = new GameObject("Sofa");
        sofa.Transform.SetParent(root.Transform, false);
        var sofaImage = sofa.AddComponent<Image>();
        sofaImage.Sprite = GameSprites.Get("ui_tab_room");
        sofaImage.PreserveAspect = true;
        UIFactory.Place(sofaImage.RectTransform, 300, 900, 480, 480);

        var main = new GameObject("MainManager").AddComponent<MainManager>();
        var top = main.GameObject.AddComponent<TopUiManage>();
        main._topUiManage = top;
        var (live, liveText) = Counter(root, "Lives", "ui_heart", 40);
        var (star, starText) = Counter(root, "Stars", "ui_star", 390);
        var (coin, coinText) = Counter(root, "Coins", "ui_coin", 740);
        top._txtUpdateLive = liveText;
        top._txtUpdateStar = starText;
        top._txtUpdateCoin = coinText;

        var play = UIFactory.Image(root, "Play", Color.White, GameSprites.Get("ui_button_green"));
        UIFactory.Place(play.RectTransform, (RefW - 460) / 2f, 1620, 460, 187);
        var playText = UIFactory.Label(play, "Text", "Play", 72, Color.White);
        playText.Bold = true;
        playText.RectTransform.Stretch(0, 20, 0, 0);
        var room = UIFactory.Image(root, "Room", Color.White, GameSprites.Get("ui_tab_room"));
        room.PreserveAspect = true;
        UIFactory.Place(room.RectTransform, 60, 1660, 150, 150);

        var fly = main.GameObject.AddComponent<AnimationItemManage>();
        fly.recLive = fly.recBounceLive = live;
        fly.recStar = fly.recBounceStar = star;
        fly.recCoin = fly.recBounceCoin = coin;
        fly.recButtonPlay = play.RectTransform;
        fly.recStartBuy = play.RectTransform;
        fly.rayCaster = rayCaster;
        main._scrAnimationShop = fly;

        new GameObject("AnimationPanel").AddComponent<AnimationPanel>();
        var gift = GiftChestView.Build(root);
        main._scrGiftManager = gift;
        return new Menu(main, top, fly, gift, room.RectTransform, root);
    }

    /// <summary>The counters show the save as it is.</summary>
    public static void Refresh(TopUiManage top)
    {
        var record = SaveDataManager.Instance.saveData;
        top.UpdateLiveText(record.currentLive);
        top.UpdateStarText(record.currentStar);
        top.UpdateCoinText(record.coin);
    }

    /// <summary>A pill of the top bar: an icon on its left end and the count.</summary>
    private static (RectTransform Icon, Label Text) Counter(RectTransform root, string name, string sprite, float x)
    {
        var pill = UIFactory.Image(root, name, Color.FromBytes(70, 48, 60).WithAlpha(0.85f), UIFactory.Rounded);
        UIFactory.Place(pill.RectTransform, x + 40, 60, 250, 96);
        var text = UIFactory.Label(pill, "Count", "0", 52, Color.White);
        text.Bold = true;
        text.RectTransform.Stretch(60, 0, 10, 0);
        var iconGo = new GameObject("Icon");
        iconGo.Transform.SetParent(root.Transform, false);
        var icon = iconGo.AddComponent<Image>();
        icon.Sprite = GameSprites.Get(sprite);
        icon.PreserveAspect = true;
        UIFactory.Place(icon.RectTransform, x, 44, 128, 128);
        return (icon.RectTransform, text);
    }

    /// <summary>Removes the scene's temporary data folder when the scene goes (the app quits or the scene unloads).</summary>
    public sealed class TemporaryFolder : Behaviour
    {
        public string path = "";

        protected override void OnDestroy()
        {
            if (path.Length == 0 || !Directory.Exists(path)) return;
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[Chest] The temporary folder {path} could not be removed: {e.Message}");
            }
        }
    }

    /// <summary>Shows the chest, and again a second after each tap.</summary>
    private sealed class ChestDemo : Behaviour
    {
        public Transform from = null!;

        protected override void Start()
        {
            Refresh(MainManager.Instance!._topUiManage!);
            Play();
        }

        private void Play()
        {
            var gift = GetComponent<GiftManager>()!;
            gift.SetListenerContinue(() => Engine.Tweening.Tween.DelayedCall(1f, Play));
            gift.PlayGiftComplete(GiftChestTyepe.Chest_Gold, from, DemoRewards());
        }
    }
}
