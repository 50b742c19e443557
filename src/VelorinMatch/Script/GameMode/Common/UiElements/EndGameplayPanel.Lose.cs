using System.Collections;
using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The level lost: the out-of-moves banner, the fail panel and its continue offer, then the final lose with
/// the try-again popup or the lose-heart panel.</summary>
public sealed partial class EndGameplayPanel
{
    // ---- the continue offer ----

    /// <summary>The price of the next continue: it grows with each continue bought in this level.</summary>
    public static int ContinuePrice()
    {
        var d = GameManage.Instance.dtDefault;
        return d.priceResume + (GameCheck.Current?.totalResume ?? 0) * d.priceResumeAddition;
    }

    /// <summary>Routine: the out-of-moves banner (unless <paramref name="isOnlyAsk"/>), then the fail panel with
    /// the price of more moves. Only while the game waits for an answer: a shop closed during play brings nothing.</summary>
    public IEnumerator SetAskContinue(bool isOnlyAsk)
    {
        if (!isAskingContinue)
        {
            Debug.Log("[EndGameplayPanel] No continue offer is waiting; the fail panel stays away");
            yield break;
        }

        isWaitAnimFail = true;
        PanelWin?.SetActive(false);
        panelFail?.SetActive(false);
        ShowCover();
        var panels = AnimationPanel.Instance;
        if (!isOnlyAsk)
        {
            panelOutOfmove?.SetActive(true);
            LevelFeedback.PlaySfx("sfx_out_of_move");
            if (recLose1 != null)
            {
                recLose1.Transform.LocalPosition = Vector3.Zero;
                yield return DropWait(panels, recLose1, true);
                Tweens.Kill(recLose1.Transform);
            }

            _scrAvatar?.SetCharacterSad();
            yield return new WaitForSeconds(1.3f);
            if (recLose1 != null)
            {
                yield return DropWait(panels, recLose1, false);
                Tweens.Kill(recLose1.Transform);
                recLose1.Transform.LocalPosition = Vector3.Zero;
            }

            yield return new WaitForSeconds(0.3f);
            // Answered meanwhile (the level quit from its settings): no fail panel follows the banner.
            if (!isAskingContinue)
            {
                panelOutOfmove?.SetActive(false);
                isWaitAnimFail = false;
                yield break;
            }
        }

        LevelFeedback.PlaySfx("sfx_lose");
        panelOutOfmove?.SetActive(false);
        panelFail?.SetActive(true);
        SetCoinUI();
        if (valuePrice != null) valuePrice.Text = Utility.ToAbbreviateString(ContinuePrice());
        if (recLose2 != null)
        {
            recLose2.Transform.LocalPosition = Vector3.Zero;
            panels?.AnimationMoveY(new UiRect(recLose2), true, null);
        }

        yield return null;
        isWaitAnimFail = false;
    }

    // A drop in or out of the screen, waited for; without the shared motions it is over at once.
    private static IEnumerator DropWait(AnimationPanel? panels, RectTransform rect, bool isFromTop)
    {
        var tween = panels?.AnimationMoveY(new UiRect(rect), isFromTop, null);
        while (tween is { IsActive: true, IsComplete: false }) yield return null;
    }

    /// <summary>A continue was bought: the offer is answered.</summary>
    public void OnContinueBought()
    {
        isAskingContinue = false;
        OnCloseAllPanel();
    }

    /// <summary>The shop, opened from the continue offer: closing it brings the fail panel back.</summary>
    public void OpenShopFromOffer()
    {
        if (LevelShop.NoticeInstead()) return;
        OnCloseAllPanel();
        LevelShop.Open(() => StartCoroutine(SetAskContinue(true)));
    }

    /// <summary>The fail panel's shop button: the shop opens over the end panels, which stay.</summary>
    public void OnClickShop() => LevelShop.Open(() => StartCoroutine(SetAskContinue(true)));

    // ---- the lose ----

    /// <summary>Routine: the final lose (also quitting the level): the run of wins ends, the life stays spent, the
    /// save is written, then the try-again popup or, without lives, the lose-heart panel.</summary>
    public IEnumerator SetLose(bool isOutOfMoves)
    {
        if (Result != null) yield break;
        Result = EndResult.Lose;
        isAskingContinue = false;
        if (!IsPreview)
        {
            MissionReports.LevelLost();
            if (GameManage.Instance._liveManage is { } lives)
            {
                lives.UpdateLastTime();
                lives.SaveLiveInGameProcesss = 0;
            }

            if (SaveDataManager.HasInstance) SaveDataManager.Instance.SaveGame();
        }

        PanelWin?.SetActive(false);
        panelFail?.SetActive(false);
        ShowCover();
        OnCloseFailPanel();
        yield return new WaitForSeconds(2f * D);
    }

    /// <summary>After a final lose: the try-again popup, or without a life the lose-heart panel.</summary>
    public void OnCloseFailPanel()
    {
        var data = SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData : null;
        if (data != null && data.currentLive <= 0 && string.IsNullOrWhiteSpace(data.expiredInfiniteModeTime))
        {
            StartCoroutine(NotifLoseHeart());
            return;
        }

        panelFail?.SetActive(false);
        if (scrTryAgain != null && !scrTryAgain.IsOpen && SaveDataManager.HasInstance) scrTryAgain.OnOperatePanel();
        else if (scrTryAgain == null || !SaveDataManager.HasInstance) StartCoroutine(GoBackMenu());
    }

    /// <summary>The try-again popup closed without trying again: the lost life shows, then the menu.</summary>
    public void OnCloseLosePanel() => StartCoroutine(NotifLoseHeart());

    public IEnumerator NotifLoseHeart()
    {
        if (scrTryAgain != null && scrTryAgain.IsOpen) scrTryAgain.OnOperatePanel();
        else panelFail?.SetActive(false);
        panelLoseHeart?.SetActive(true);
        LevelFeedback.PlaySfx("sfx_out_of_move");
        var panels = AnimationPanel.Instance;
        if (recLoseHeart != null)
        {
            recLoseHeart.Transform.LocalPosition = Vector3.Zero;
            panels?.AnimationMoveY(new UiRect(recLoseHeart), true, null);
        }

        yield return new WaitForSeconds(4f * D);
        if (recLoseHeart != null) panels?.AnimationMoveY(new UiRect(recLoseHeart), false, null);
        yield return new WaitForSeconds(2f * D);
        yield return GoBackMenu();
    }
}
