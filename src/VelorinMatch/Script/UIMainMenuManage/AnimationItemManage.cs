using Quenzar.Gallery;
using VelorinMatch.Animation;
using VelorinMatch.SavedData;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch;

/// <summary>
/// The menu's reward presenter. The granting code changes the save record first; this only shows it: copies of the
/// reward's icon burst out of an origin and fly to their counter or button, the target bounces as each lands, and the
/// counter text counts up in steps to the saved value. Taps on the menu are ignored while copies fly.
/// </summary>
public class AnimationItemManage : Behaviour
{
    public RectTransform? recCoin;
    public RectTransform? recStar;
    public RectTransform? recLive;
    public RectTransform? recBounceCoin;
    public RectTransform? recBounceStar;
    public RectTransform? recBounceLive;
    public RectTransform? recButtonPlay;
    public RectTransform? recButtonView;
    public RectTransform? recButtonGallery;
    public RectTransform? recStartBuy;
    public int MaxPool = 10;
    public int MinPool = 5;
    public float delayShow = 0.1f;
    public float delayTime1 = 0.25f;
    public float delayTime2 = 0.5f;
    /// <summary>The menu canvas's pointer hits; off while a fly-in runs.</summary>
    public CanvasGroup? rayCaster;

    /// <summary>The flying icon of a reward kind: the pool template the shop-sprite table names for it, as the
    /// chest's rewards use.</summary>
    public Func<ShopItemGroup, Prefab> iconTemplate = ShopItemTemplates.For;

    /// <summary>A fabric's picture by its sprite; the gallery may plug in its own pictures.</summary>
    public static Func<SpriteRef, Sprite?> SpriteResolver { get; set; } = FabricReward.PictureOf;

    /// <summary>The template the fabric fly-in copies when the reward it is given was not made from one.</summary>
    public Prefab? tenunRewardTemplate;

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    private static TopUiManage? TopBar => MainManager.Instance?._topUiManage;

    private static float DurationAnim1 => GameManage.Instance.dtDefault.DurationAnim1;

    // ---- bursts with a counter ----

    /// <summary>Hearts for <paramref name="totalItem"/> lives fly to the lives counter; as each lands, its share of the
    /// lives the top bar holds for them joins the count (<see cref="TopUiManage.HoldLives"/>).</summary>
    public void SetAnimationGetLive(int totalItem, Action? callback)
    {
        var n = Math.Min(MaxPool, totalItem);
        GetAnimationBuyed(n, iconTemplate(ShopItemGroup.Live), recLive!.Transform.Position, recStartBuy!, recBounceLive!, callback);
        if (n < 1) return;
        var first = 2f * delayTime2;
        for (var i = 0; i < n; i++)
        {
            var share = totalItem * (i + 1) / n - totalItem * i / n;
            Sequence.Create().InsertCallback(delayShow * i + first, () => TopBar?.LandLives(share)).SetTarget(this);
        }
        // As the counters' last step: the count shown again once every heart is in.
        Sequence.Create().InsertCallback(delayShow * (n - 1) + first + 0.1f, () => TopBar?.LandLives(0)).SetTarget(this);
    }

    public void SetAnimationGetStart(int totalItem, Action? callback)
    {
        var n = Math.Min(MaxPool, totalItem);
        GetAnimationBuyed(n, iconTemplate(ShopItemGroup.star), recStar!.Transform.Position, recStartBuy!, recBounceStar!, callback);
        CountUp(totalItem, n, Data.currentStar, v => TopBar?.UpdateStarText(v));
    }

    public void SetAnimationGetCoin(float getValue, Action? callback)
    {
        var c = (int)(getValue / 100f);
        var n = Math.Min(MaxPool, c);
        if (n < MinPool || n < 1) n = MinPool;
        GetAnimationBuyed(n, iconTemplate(ShopItemGroup.coin), recCoin!.Transform.Position, recStartBuy!, recBounceCoin!, callback);
        var step = (float)Math.Round(getValue / n, MidpointRounding.ToEven);
        float v = Data.coin;
        var r = v != 0 ? v - getValue : 0f;
        ScheduleSteps(r, step, n, v, value => TopBar?.UpdateCoinText(value));
    }

    public void SetAnimationBuyItemPowerUp(ShopItemGroup index, int totalItem, Action? callback) =>
        GetAnimationBuyed(Math.Min(MaxPool, totalItem), iconTemplate(index), recButtonPlay!.Transform.Position, recStartBuy!, recButtonPlay!, callback);

    /// <summary>The counter of a burst of <paramref name="n"/> copies for <paramref name="granted"/>, ending on the saved <paramref name="saved"/>.</summary>
    private void CountUp(int granted, int n, int saved, Action<int> counter)
    {
        float r = saved != 0 ? saved - granted : 0;
        if (n < 1) return;
        ScheduleSteps(r, granted / n, n, saved, counter);
    }

    private void ScheduleSteps(float r, float step, int n, float saved, Action<int> counter)
    {
        if (n < 1) return;
        var first = 2f * delayTime2;
        for (var i = 0; i < n; i++)
        {
            r += step;
            TextAnimation(r, delayShow * i + first, counter);
        }
        // The last step shows the exact value, whatever the rounding of the steps left over.
        TextAnimation(saved, delayShow * (n - 1) + first + 0.1f, counter);
    }

    // ---- single flights of a pooled reward object ----

    /// <summary>One reward of <paramref name="lives"/> lives flies to the lives counter; they join the count as it lands.</summary>
    public void SetAnimationGetLive2(RectTransform recFrom, Action? callback, int lives = int.MaxValue) =>
        GetAnimationMove(recFrom.GameObject, recLive!.Transform.Position, recFrom.Transform.Position, recBounceLive!, () =>
        {
            callback?.Invoke();
            TopBar?.LandLives(lives);
        });

    public void SetAnimationStart2(RectTransform recFrom, Action? callback) =>
        GetAnimationMove(recFrom.GameObject, recStar!.Transform.Position, recFrom.Transform.Position, recBounceStar!, () =>
        {
            callback?.Invoke();
            TopBar?.UpdateStarText(Data.currentStar);
        });

    public void SetAnimationGetCoin2(RectTransform recFrom, Action? callback) =>
        GetAnimationMove(recFrom.GameObject, recCoin!.Transform.Position, recFrom.Transform.Position, recBounceCoin!, () =>
        {
            callback?.Invoke();
            TopBar?.UpdateCoinText(Data.coin);
        });

    public void SetAnimationBuyItemPowerUp2(RectTransform recFrom, Action? callback) =>
        GetAnimationMove(recFrom.GameObject, recButtonPlay!.Transform.Position, recFrom.Transform.Position, recButtonPlay!, callback);

    /// <summary>One copy of the fabric reward flies from beside <paramref name="recFrom"/> to the gallery button,
    /// showing the first fabric of <paramref name="ids"/>; taps come back and <paramref name="callback"/> runs once it lands.</summary>
    public void SetAnimationGetTenun(RectTransform recFrom, Action? callback, string[] ids)
    {
        SetRaycast(false);
        var from = recFrom.Transform.Parent ?? recFrom.Transform;
        // A copy of the gallery's reward flies; the reward itself stays where it is.
        var template = recFrom.GameObject.SourcePrefab ?? tenunRewardTemplate ?? FabricReward.Template;
        AnimationItem.Instance.RunAnimationMoveWithPool(1, template, recButtonGallery!.Transform.Position, from,
            () =>
            {
                callback?.Invoke();
                SetRaycast(true);
            },
            isFromMenu: true, isOverrideStartPos: false, overrideStartPos: default, posMultiplier: 100f,
            callbackInHideItem: () => BounceAnimation(recButtonGallery!),
            callbackItemInit: (copy, i) => ShowTenunPicture(copy, ids.Length > i ? ids[i] : null));
    }

    /// <summary>The picture sits on the second child of the copy's first child, as on the gallery's reward.</summary>
    private static void ShowTenunPicture(Transform copy, string? id)
    {
        if (id == null || copy.ChildCount < 1) return;
        var first = copy.GetChild(0);
        if (first.ChildCount < 2) return;
        var image = first.GetChild(1).GameObject.GetComponent<Image>();
        var tenun = TenunManager.Instance?.GetTenunById(id);
        if (image == null || tenun == null) return;
        var picture = SpriteResolver(tenun.tenunSprite);
        if (picture != null) image.Sprite = picture;
    }

    // ---- shared pieces ----

    public void GetAnimationBuyed(int totalSpawn, Prefab _obj, Vector3 to, RectTransform containFrom, RectTransform containBounce, Action? callbackEvent)
    {
        SetRaycast(false);
        AnimationItem.Instance.RunAnimationMoveWithPool(totalSpawn, _obj, to, containFrom.Transform,
            () =>
            {
                SetRaycast(true);
                callbackEvent?.Invoke();
            },
            isFromMenu: true, isOverrideStartPos: false, overrideStartPos: default, posMultiplier: 100f,
            callbackInHideItem: () => BounceAnimation(containBounce), callbackItemInit: null);
    }

    public void GetAnimationMove(GameObject _obj, Vector3 to, Vector3 from, RectTransform containBounce, Action? callbackEvent)
    {
        SetRaycast(false);
        AnimationItem.Instance.RunAnimationMove3(_obj.Transform, to, from, 0, () =>
        {
            SetRaycast(true);
            BounceAnimation(containBounce);
            callbackEvent?.Invoke();
            ObjectPools.Return(_obj);
        });
    }

    public void BounceAnimation(RectTransform containBounce)
    {
        var t = containBounce.Transform;
        t.LocalScale = Vector3.One;
        var d = DurationAnim1;
        t.TweenScale(0.9f, d).OnComplete(() => t.TweenScale(1f, d));
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="amount"/> (truncated) <paramref name="time"/> seconds from now.</summary>
    public void TextAnimation(float amount, float time, Action<int>? callback)
    {
        var value = (int)amount;
        Sequence.Create().InsertCallback(time, () => callback?.Invoke(value)).SetTarget(this);
    }

    private void SetRaycast(bool on)
    {
        if (rayCaster == null) return;
        rayCaster.BlocksRaycasts = on;
        rayCaster.Interactable = on;
    }
}

/// <summary>The fabric reward that flies to the gallery button: a framed swatch whose picture is set per fabric, and
/// the fabric pictures of the catalogue.</summary>
public static class FabricReward
{
    private static Prefab? _template;

    /// <summary>Root, then a frame holding its backing and (second) the picture.</summary>
    public static Prefab Template => _template ??= new Prefab("fly_fabric", () =>
    {
        var go = new GameObject("fly_fabric");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(210, 180);
        var frame = UiKit.Node(go.Transform, "Frame").Fill();
        var backing = UiKit.Img(frame, "Backing", MenuSprites.Get("menu_row"));
        backing.Rect().Fill();
        var picture = UiKit.Img(frame, "Picture", MenuSprites.Get(MenuArt.FabricName(0)));
        picture.PreserveAspect = true;
        picture.Rect().Fill(24, 22, 24, 22);
        return go;
    });

    /// <summary>The picture of a fabric's sprite: the swatch the gallery shows for it, by its place in the catalogue.</summary>
    public static Sprite? PictureOf(SpriteRef sprite)
    {
        var catalogue = TenunManager.Instance?.tenunList;
        if (catalogue == null || !sprite.IsSet) return null;
        for (var i = 0; i < catalogue.Count; i++)
            if (catalogue[i].tenunSprite == sprite) return MenuSprites.Get(MenuArt.FabricName(i));
        return null;
    }
}
