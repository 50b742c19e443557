using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Gift;

/// <summary>
/// The menu's reward chest: a chest flies in over a dark cover, opens, throws its rewards out one by one to their
/// fly-out points and waits for a tap; the tap grants every reward and flies each to its counter. The caller's
/// continuation (<see cref="SetListenerContinue"/>) runs once the last reward has landed, whatever the rewards are.
/// </summary>
public sealed class GiftManager : SingletonLoose<GiftManager>
{
    /// <summary>Seconds the chest takes to open before the first reward comes out.</summary>
    public const float OpenTime = 1.1f;
    /// <summary>Seconds between two rewards coming out.</summary>
    public const float RewardStagger = 0.12f;
    /// <summary>Seconds after the last reward has landed before the tap prompt fades in.</summary>
    public const float PromptDelay = 0.25f;

    public List<RectTransform> pointGift = new();
    public RectTransform rectGift = null!;
    public RectTransform posChest = null!;
    public RectTransform parentFromChest = null!;
    public List<ItemChest> itemChest = new();
    public Button btnTapContinue = null!;
    public CanvasGroup blackCover = null!;
    public CanvasGroup canvaButtonContinue = null!;
    public List<DataShopSO.CostumeSprite> dataRewards = new();
    public List<GameObject> allObjReward = new();
    public Vector3 scaleItem = Vector3.Zero;
    public GameObject? currentChest;

    /// <summary>Canvas units between two rows of rewards when a set has more rewards than fly-out points.</summary>
    public float overflowRowStep = 230f;

    /// <summary>The look of the amount shown under each reward ("x300"); none shows no amounts.</summary>
    public Label? amountTemplate;
    /// <summary>Canvas units from a reward's centre down to its amount.</summary>
    public float amountOffset = 100f;

    /// <summary>The pooled picture of a reward kind.</summary>
    public Func<ShopItemGroup, Prefab> rewardTemplate = ShopItemTemplates.For;

    private readonly List<Label> _amounts = new();
    private readonly List<Tween> _outgoing = new();

    public GiftManager() => dontDestroyOnLoad = false;

    /// <summary>The next tap runs <see cref="OnTapContinue"/> with <paramref name="callback"/>; earlier listeners go.</summary>
    public void SetListenerContinue(Action? callback)
    {
        btnTapContinue.OnClick.RemoveAllListeners();
        btnTapContinue.OnClick.AddListener(() => OnTapContinue(callback));
    }

    /// <summary>The chest of a completed room, with the current room's rewards.</summary>
    public void PlayGiftFromAreaComplete(GiftChestTyepe typeChest, Transform containFrom)
    {
        var rooms = RoomManager.Instance.listDataRoom.RoomList;
        var current = SaveDataManager.Instance.saveData.currentRoom;
        GetDataReward rewards;
        if (current >= 0 && current < rooms.Count) rewards = rooms[current].allRewards ?? new GetDataReward();
        else
        {
            Debug.LogError($"[Gift] Room {current} is not in the room list; the chest is empty");
            rewards = new GetDataReward();
        }
        Arrive(typeChest, containFrom, rewards);
    }

    /// <summary>A chest with the given rewards (a mission claim).</summary>
    public void PlayGiftComplete(GiftChestTyepe typeChest, Transform containFrom, GetDataReward dtReward) =>
        Arrive(typeChest, containFrom, dtReward ?? new GetDataReward());

    private void Arrive(GiftChestTyepe typeChest, Transform containFrom, GetDataReward rewards)
    {
        blackCover.GameObject.SetActive(true);
        blackCover.Alpha = 0f;
        parentFromChest.Transform.Position = containFrom.Position;
        Fade(blackCover, true, null);
        var chest = ChestOf(typeChest);
        if (chest?.objectChest == null)
        {
            SetRewardFromChest(typeChest, rewards);
            return;
        }
        AnimationItem.Instance.RunAnimationMoveWithPool(1, chest.objectChest, posChest.Transform.Position, parentFromChest.Transform, null,
            isFromMenu: false, isOverrideStartPos: false, overrideStartPos: default, posMultiplier: 100f,
            callbackInHideItem: () => SetRewardFromChest(typeChest, rewards));
    }

    private ItemChest? ChestOf(GiftChestTyepe typeChest)
    {
        var i = (int)typeChest;
        if (i >= 0 && i < itemChest.Count) return itemChest[i];
        Debug.LogWarning($"[Gift] No chest of kind {typeChest}");
        return itemChest.Count > 0 ? itemChest[0] : null;
    }

    /// <summary>Opens the chest in place and brings its rewards out (not awaited).</summary>
    public void SetRewardFromChest(GiftChestTyepe typeChest, GetDataReward dtReward) =>
        SetRewardFromChestAsync(typeChest, dtReward).Forget("[Gift] SetRewardFromChest");

    public async Task SetRewardFromChestAsync(GiftChestTyepe typeChest, GetDataReward dtReward)
    {
        var animator = ChestOf(typeChest)?.animChest;
        currentChest = animator?.GameObject;
        if (animator != null)
        {
            animator.GameObject.SetActive(true);
            animator.Play("Open", 0, 0f);
        }
        await Wait.Seconds(OpenTime);

        dataRewards = new List<DataShopSO.CostumeSprite>();
        allObjReward = new List<GameObject>();
        StopOutgoing();
        try
        {
            await ShowRewards(dtReward);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The prompt still comes, so what did come out can be taken and the caller goes on.
            Debug.LogException(e);
        }

        // The prompt waits for the last reward to land and show its amount: a tap before that would take the rewards
        // away unseen.
        foreach (var flight in _outgoing.ToArray())
            if (flight.IsActive && !flight.IsComplete) await flight.AwaitCompletion();
        await Wait.Seconds(PromptDelay);
        canvaButtonContinue.GameObject.SetActive(true);
        canvaButtonContinue.Alpha = 0f;
        Fade(canvaButtonContinue, true, null);
    }

    private async Task ShowRewards(GetDataReward dtReward)
    {
        var from = posChest.Transform.Position;
        var k = 0;
        foreach (var reward in dtReward.rewards ?? [])
        {
            if (reward == null) continue;
            var obj = ObjectPools.Take(TemplateOf(reward._indexPower), rectGift.Transform);
            obj.SetActive(true);
            PlaceAt(obj, from);
            obj.Transform.LocalScale = scaleItem;
            // Both lists grow together, so the tap pairs every reward with its own picture.
            dataRewards.Add(reward);
            allObjReward.Add(obj);
            var to = PointFor(k);
            var amount = AmountLabel(k, reward.valueGetAsset, to);
            _outgoing.Add(AnimationItem.Instance.RunAnimationMove2(obj.Transform, to, from, () =>
            {
                if (amount != null) amount.GameObject.SetActive(true);
            }));
            k++;
            await Wait.Seconds(RewardStagger);
        }
    }

    private Prefab TemplateOf(ShopItemGroup kind)
    {
        try
        {
            return rewardTemplate(kind);
        }
        catch (KeyNotFoundException)
        {
            // A kind the shop-sprite table does not know still comes out of the chest, so the chest can finish.
            Debug.LogWarning($"[Gift] No picture for reward kind {(int)kind}");
            return ShopItemTemplates.Unknown;
        }
    }

    /// <summary>Where reward <paramref name="k"/> lands: the fly-out points in order, then again a row lower for a
    /// set longer than the points.</summary>
    private Vector3 PointFor(int k)
    {
        if (pointGift.Count == 0) return posChest.Transform.Position;
        var point = pointGift[k % pointGift.Count].Transform.Position;
        var row = k / pointGift.Count;
        var scale = rectGift.Transform.LossyScale.Y;
        return point - new Vector3(0f, overflowRowStep * row * scale, 0f);
    }

    private Label? AmountLabel(int k, int amount, Vector3 at)
    {
        if (amountTemplate == null) return null;
        while (_amounts.Count <= k)
        {
            var copy = new GameObject("Amount");
            copy.Transform.SetParent(rectGift.Transform, false);
            var rect = copy.AddComponent<RectTransform>();
            rect.SizeDelta = amountTemplate.RectTransform.SizeDelta;
            var label = copy.AddComponent<Label>();
            label.FontSize = amountTemplate.FontSize;
            label.Color = amountTemplate.Color;
            label.Bold = amountTemplate.Bold;
            label.Alignment = amountTemplate.Alignment;
            label.WordWrap = false;
            _amounts.Add(label);
        }
        var l = _amounts[k];
        l.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        PlaceAt(l.GameObject, at - new Vector3(0f, amountOffset * rectGift.Transform.LossyScale.Y, 0f));
        l.GameObject.SetActive(false);
        return l;
    }

    /// <summary>Puts an element of <see cref="rectGift"/> at a world point; its rectangle keeps it there when laid out.</summary>
    private void PlaceAt(GameObject element, Vector3 world)
    {
        var local = rectGift.Transform.InverseTransformPoint(world);
        var rect = element.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(local.X, local.Y);
        }
        element.Transform.Position = world;
    }

    private void StopOutgoing()
    {
        foreach (var t in _outgoing) t.Kill();
        _outgoing.Clear();
        foreach (var l in _amounts) l.GameObject.SetActive(false);
    }

    /// <summary>The tap: the cover fades, and after a short beat every reward is granted and flies to its counter;
    /// <paramref name="callback"/> runs when the last one has landed (at once for an empty chest). One tap per chest.</summary>
    public void OnTapContinue(Action? callback) => OnTapContinueAsync(callback).Forget("[Gift] OnTapContinue");

    public async Task OnTapContinueAsync(Action? callback)
    {
        // Taken at once: a second tap during the beat below must not grant the same rewards again.
        btnTapContinue.OnClick.RemoveAllListeners();
        var rewards = dataRewards;
        var objects = allObjReward;
        dataRewards = new List<DataShopSO.CostumeSprite>();

        var chest = currentChest;
        Fade(blackCover, false, () =>
        {
            blackCover.GameObject.SetActive(false);
            canvaButtonContinue.GameObject.SetActive(false);
            chest?.SetActive(false);
        });
        // Rewards still on their way out stop where they are and fly on to their counters from there.
        StopOutgoing();
        await Wait.Seconds(GameManage.Instance.dtDefault.DurationAnim1);

        var done = Once(callback);
        if (rewards.Count == 0)
        {
            done();
            return;
        }
        for (var i = 0; i < rewards.Count; i++)
        {
            var last = i == rewards.Count - 1;
            try
            {
                AnimateGift(objects[i].GetComponent<RectTransform>()!, rewards[i], last ? done : null);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                if (last) done();
            }
        }
    }

    /// <summary>Grants one reward in full and flies its object to its counter; <paramref name="callbackFunc"/> runs
    /// when it lands (or at once when the menu has no fly-ins).</summary>
    public void AnimateGift(RectTransform obj, DataShopSO.CostumeSprite dtGift, Action? callbackFunc)
    {
        var fly = MainManager.Instance?._scrAnimationShop;
        var amount = dtGift.valueGetAsset;
        var kind = dtGift._indexPower;
        switch (kind)
        {
            case ShopItemGroup.PowerScissors or ShopItemGroup.PowerBom or ShopItemGroup.PowerPin:
                SaveDataManager.Instance.AddPoWerUp((int)kind, amount);
                if (fly != null) fly.SetAnimationBuyItemPowerUp2(obj, callbackFunc);
                else Land(obj, callbackFunc);
                break;
            case ShopItemGroup.star:
                Wallet.AddStars(amount);
                if (fly != null) fly.SetAnimationStart2(obj, callbackFunc);
                else Land(obj, callbackFunc);
                break;
            case ShopItemGroup.coin:
                Wallet.AddCoins(amount);
                if (fly != null) fly.SetAnimationGetCoin2(obj, callbackFunc);
                else Land(obj, callbackFunc);
                break;
            case ShopItemGroup.Live:
                var made = Wallet.ChangeLives(amount);
                if (fly != null)
                {
                    MainManager.Instance?._topUiManage?.HoldLives(made);
                    fly.SetAnimationGetLive2(obj, callbackFunc, made);
                }
                else Land(obj, callbackFunc);
                break;
            case ShopItemGroup.BoosterScissors or ShopItemGroup.BoosterBom or ShopItemGroup.BoosterPin:
                SaveDataManager.Instance.AddBooster((int)kind - (int)ShopItemGroup.BoosterScissors, amount);
                // Boosters are played from a level: they fly to the play button like the power-ups.
                if (fly != null) fly.SetAnimationBuyItemPowerUp2(obj, callbackFunc);
                else Land(obj, callbackFunc);
                break;
            case ShopItemGroup.RemoveAds:
                SaveDataManager.Instance.saveData.removeAds = true;
                SaveDataManager.Instance.SaveGame();
                Vanish(obj, callbackFunc);
                break;
            default:
                Debug.LogWarning($"[Gift] Reward of unknown kind {(int)kind} x{amount} not granted");
                Land(obj, callbackFunc);
                break;
        }
    }

    /// <summary>No flight: the object goes back to its pool and the reward counts as landed.</summary>
    private static void Land(RectTransform obj, Action? callbackFunc)
    {
        ObjectPools.Return(obj.GameObject);
        callbackFunc?.Invoke();
    }

    /// <summary>A reward without a counter (ad removal) shrinks away where it stands.</summary>
    private static void Vanish(RectTransform obj, Action? callbackFunc)
    {
        var t = obj.Transform;
        t.TweenScale(0f, GameManage.Instance.dtDefault.DurationAnim2).SetEase(Ease.InBack).OnComplete(() => Land(obj, callbackFunc));
    }

    private static void Fade(CanvasGroup group, bool fadeIn, Action? close)
    {
        var panel = AnimationPanel.Instance;
        if (panel != null)
        {
            panel.AnimationFadeCanvaGroup(group, fadeIn, close);
            return;
        }
        group.Alpha = fadeIn ? 1f : 0f;
        close?.Invoke();
    }

    private static Action Once(Action? callback)
    {
        var ran = false;
        return () =>
        {
            if (ran) return;
            ran = true;
            callback?.Invoke();
        };
    }
}
