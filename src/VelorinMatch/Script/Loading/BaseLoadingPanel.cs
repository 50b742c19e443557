namespace VelorinMatch.Loading;

/// <summary>A loading panel that fades in over what loads behind it, shows a progress bar and fades out when told.
/// A new begin or end stops a running fade before starting its own.</summary>
public abstract class BaseLoadingPanel : Behaviour
{
    public CanvasGroup? panelLoading;
    public Image? _imgProgress;
    public float fadeInDuration = 0.1f;
    public float fadeOutDuration = 0.25f;
    public Tween? tweenFade;

    /// <summary>The bar's last value, also when there is no bar.</summary>
    public float progress;

    /// <summary>Whether the end of this panel's fade starts the menu's story step. The loader's panel does, at the end
    /// of the boot and after every way back to the menu; the covers of the switches leave it to it, so the step runs once.</summary>
    public bool startsStoryStep = true;

    /// <summary>The object shown and hidden: the panel's own, or this component's when the panel has no group.</summary>
    protected GameObject PanelObject => panelLoading?.GameObject ?? GameObject;

    public virtual void BeginLoading()
    {
        SetBar(0f);
        StopFade();
        PanelObject.SetActive(true);
        if (panelLoading == null) return;
        panelLoading.Alpha = 0f;
        tweenFade = Fade(1f, fadeInDuration);
    }

    public virtual void ProgressLoading(float value) => SetBar(value);

    public virtual void EndLoading()
    {
        // The first run's opening conversation is up before the menu shows through the fading panel.
        if (startsStoryStep) MainManager.Instance?.ShowOpeningBehindTheLoader();
        StopFade();
        if (panelLoading != null) panelLoading.Alpha = 1f;
        tweenFade = Fade(0f, fadeOutDuration).OnComplete(() =>
        {
            tweenFade = null;
            PanelObject.SetActive(false);
            if (startsStoryStep) MainManager.Instance?.SetupFirstDialog();
        });
    }

    /// <summary>Shown at once at full opacity (the cover of a scene switch).</summary>
    public void ShowOpaque()
    {
        StopFade();
        PanelObject.SetActive(true);
        if (panelLoading != null) panelLoading.Alpha = 1f;
    }

    /// <summary>Up at full opacity, with no fade running.</summary>
    public bool IsOpaque => EngineObject.IsAlive(this) && PanelObject.ActiveInHierarchy && tweenFade == null && (panelLoading == null || panelLoading.Alpha >= 1f);

    /// <summary>Ends with <paramref name="under"/> up beneath it: at once when that cover already shows at full
    /// opacity, else with its fade. The covers look alike, and one fading over the other would show the upper one's
    /// backdrop over the lower one's text at every step of the fade.</summary>
    public void HandOverTo(BaseLoadingPanel? under)
    {
        if (under == null || !under.IsOpaque)
        {
            EndLoading();
            return;
        }
        StopFade();
        PanelObject.SetActive(false);
    }

    private void SetBar(float value)
    {
        progress = Math.Clamp(value, 0f, 1f);
        if (_imgProgress != null) _imgProgress.FillAmount = progress;
    }

    private void StopFade()
    {
        tweenFade?.Kill();
        tweenFade = null;
    }

    /// <summary>The alpha tween; a panel without a group still waits out the fade's time before it ends.</summary>
    private Tween Fade(float to, float duration)
    {
        var group = panelLoading;
        Tween tween = group != null
            ? Tween.To(() => group.Alpha, a => group.Alpha = a, to, duration)
            : Tween.DelayedCall(duration, () => { });
        return tween.SetTarget(this);
    }
}
