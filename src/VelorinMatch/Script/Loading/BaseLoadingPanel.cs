using Engine;
using Engine.Tweening;

namespace VelorinMatch.Loading;

/// <summary>A loading panel that fades in over what loads behind it and fades out when told.</summary>
public abstract class BaseLoadingPanel : Behaviour
{
    /// <summary>The panel's alpha (a canvas group once widgets exist); its scene object is this component's.</summary>
    public IAlpha? panelLoading;
    public float fadeInDuration = 0.1f;
    public float fadeOutDuration = 0.25f;
    public Tween? tweenFade;
    public float progress;

    public virtual void BeginLoading()
    {
        progress = 0f;
        tweenFade?.Kill();
        GameObject.SetActive(true);
        if (panelLoading == null) return;
        panelLoading.Alpha = 0f;
        tweenFade = panelLoading.TweenFade(1f, fadeInDuration);
    }

    public virtual void ProgressLoading(float value) => progress = value;

    public virtual void EndLoading()
    {
        tweenFade?.Kill();
        if (panelLoading == null)
        {
            GameObject.SetActive(false);
            return;
        }
        panelLoading.Alpha = 1f;
        tweenFade = panelLoading.TweenFade(0f, fadeOutDuration).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Shown at once at full opacity (the cover of a scene switch).</summary>
    public void ShowOpaque()
    {
        tweenFade?.Kill();
        GameObject.SetActive(true);
        if (panelLoading != null) panelLoading.Alpha = 1f;
    }
}

/// <summary>The panel that covers the switches between the menu and a level.</summary>
public sealed class GameplayLoadingPanel : BaseLoadingPanel
{
    public float waitingLoading = 0.25f;
    public float totalLoading = 0.25f;
    public bool isLoadingDone;

    public void SetInActive() => EndLoading();
}
