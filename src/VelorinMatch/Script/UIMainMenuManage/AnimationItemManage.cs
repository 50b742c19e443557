using Engine;
using Engine.UI;

namespace VelorinMatch;

/// <summary>The menu's reward presenter. Until the fly-ins land it shows the new totals at once and runs the
/// callback, so the counters stay right.</summary>
public class AnimationItemManage : Behaviour
{
    public RectTransform? recCoin;
    public RectTransform? recStar;
    public RectTransform? recLive;
    public RectTransform? recButtonPlay;
    public RectTransform? recButtonGallery;
    public RectTransform? recStartBuy;

    private static SavedData.SerializableSaveData Data => SaveDataManager.Instance.saveData;
    private static TopUiManage? Top => MainManager.Instance?._topUiManage;

    public void SetAnimationGetLive(int totalItem, Action? callback)
    {
        Top?.UpdateLiveText(Data.currentLive);
        callback?.Invoke();
    }

    public void SetAnimationGetStart(int totalItem, Action? callback)
    {
        Top?.UpdateStarText(Data.currentStar);
        callback?.Invoke();
    }

    public void SetAnimationGetCoin(float getValue, Action? callback)
    {
        Top?.UpdateCoinText(Data.coin);
        callback?.Invoke();
    }

    public void SetAnimationGetTenun(RectTransform recFrom, Action? callback, string[] ids) => callback?.Invoke();
}
