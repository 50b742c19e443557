namespace VelorinMatch.Room;

/// <summary>One furniture piece of a room scene: its placed look (<see cref="itemObjectsAnimate"/>), the chalk
/// outline it shows until it is placed, its effect points and the animation that reveals it.</summary>
public sealed class RoomItem : Behaviour
{
    public const string TriggerShow = "show", TriggerHide = "hide", BoolAnimate = "animate", StateActive = "Active";

    /// <summary>Seconds the wait for the reveal gives up after.</summary>
    public const float ShowTimeout = 3f;

    public Transform[] pointFx = [];
    public int idItem;
    public GameObject? itemObjectsAnimate;
    public RigController? manageRig;
    public Animator? anim;
    /// <summary>Fills an animator that has no states yet with the piece's states and transitions.</summary>
    public Action<Animator>? controllerAnim;
    public bool isActived;
    public RoomItemSo? itemSo;

    /// <summary>The look of the piece before it is placed (a chalk outline of it); none shows nothing.</summary>
    public GameObject? emptyObject;

    protected override void Awake()
    {
        if (anim != null && controllerAnim != null && !anim.HasState(StateActive)) controllerAnim(anim);
        manageRig?.SetSorting("Default", 0);
    }

    /// <summary>Shows the piece still, as placed.</summary>
    public void Show()
    {
        itemObjectsAnimate?.SetActive(true);
        isActived = true;
        if (anim == null)
        {
            emptyObject?.SetActive(false);
            return;
        }
        anim.ResetTrigger(TriggerShow);
        anim.ResetTrigger(TriggerHide);
        anim.SetBool(BoolAnimate, false);
        anim.SetTrigger(TriggerShow);
    }

    public void HideItem()
    {
        if (anim != null)
        {
            itemObjectsAnimate?.SetActive(true);
            anim.ResetTrigger(TriggerShow);
            anim.ResetTrigger(TriggerHide);
            anim.SetTrigger(TriggerHide);
            return;
        }
        itemObjectsAnimate?.SetActive(false);
        emptyObject?.SetActive(true);
    }

    /// <summary>The reveal; with <paramref name="waitUntilDone"/> the task ends once the piece stands placed.</summary>
    public async Task PlayAnimate(bool waitUntilDone)
    {
        itemObjectsAnimate?.SetActive(true);
        isActived = true;
        if (anim == null)
        {
            emptyObject?.SetActive(false);
            await Wait.Seconds(1f);
            return;
        }
        anim.ResetTrigger(TriggerShow);
        anim.ResetTrigger(TriggerHide);
        anim.SetBool(BoolAnimate, true);
        anim.SetTrigger(TriggerShow);
        if (waitUntilDone) await WaitForAnimationShowDone();
        else await Wait.NextFrame();
    }

    public async Task WaitForAnimationShowDone()
    {
        var timer = 0f;
        while (EngineObject.IsAlive(this))
        {
            timer += Time.DeltaTime;
            if (timer > ShowTimeout || anim == null || anim.GetCurrentAnimatorStateInfo(0).IsName(StateActive)) break;
            await Wait.NextFrame();
        }
        await Wait.NextFrame();
    }

    public void disableObject() => itemObjectsAnimate?.SetActive(false);

    public void enableObject()
    {
        if (isActived) Show();
        else HideItem();
    }

    /// <summary>The world positions of the effect points, in order.</summary>
    public List<Vector3> FxPositions()
    {
        var list = new List<Vector3>(pointFx.Length);
        foreach (var p in pointFx)
            if (p != null)
                list.Add(p.Position);
        return list;
    }
}

/// <summary>The piece's animation: hidden (its outline shown), the reveal ("show" with "animate": it drops in with a
/// bounce while its outline fades), placed ("Active", still) and put away ("hide"). A "show" without "animate" goes
/// straight to the placed look.</summary>
public static class RoomItemMotion
{
    public const string StateHidden = "Hidden", StateShow = "Show", StateHide = "Hide";

    /// <summary>Seconds of the reveal.</summary>
    public const float RevealTime = 0.9f;

    public static Action<Animator> For(RectTransform placed, CanvasGroup placedGroup, CanvasGroup? emptyGroup) => a =>
    {
        void Look(float alpha, float scale, float drop)
        {
            placedGroup.Alpha = alpha;
            placed.Transform.LocalScale = new Vector3(scale, scale, 1f);
            placed.AnchoredPosition = new Vector2(0, drop);
            if (emptyGroup != null) emptyGroup.Alpha = 1f - alpha;
        }

        a.AddState(StateHidden, 1f, (_, _) => Look(0f, 1f, 0f));
        a.AddState(StateShow, RevealTime, (anim, t) =>
        {
            if (!anim.GetBool(RoomItem.BoolAnimate))
            {
                Look(1f, 1f, 0f);
                return;
            }
            // falls in from a little above, overshoots and settles
            var k = Math.Clamp(t, 0f, 1f);
            var alpha = Math.Clamp(k * 3f, 0f, 1f);
            var s = 0.55f + 0.45f * Engine.Tweening.EaseCurves.Evaluate(Engine.Tweening.Ease.OutBack, k);
            var drop = 60f * (1f - Engine.Tweening.EaseCurves.Evaluate(Engine.Tweening.Ease.OutBounce, Math.Clamp(k * 1.3f, 0f, 1f)));
            Look(alpha, s, drop);
        }, loop: false, next: RoomItem.StateActive);
        a.AddState(RoomItem.StateActive, 1f, (_, _) => Look(1f, 1f, 0f));
        a.AddState(StateHide, 0.3f, (_, t) => Look(1f - t, 1f - 0.1f * t, 0f), loop: false, next: StateHidden);
        a.DefaultState = StateHidden;
        a.AddTriggerTransition(null, StateShow, RoomItem.TriggerShow);
        // a hidden piece stays hidden: no fade of a look that is not there
        a.AddTriggerTransition(StateShow, StateHide, RoomItem.TriggerHide);
        a.AddTriggerTransition(RoomItem.StateActive, StateHide, RoomItem.TriggerHide);
    };
}
