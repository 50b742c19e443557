/*
 * Runs the end-of-room sequence as one awaitable task: the cover appears, the banner enters, a
 * sound plays, and both leave again. Awake stores the banner's scale, which each run writes back
 * before showing it. Without an AnimationPanel the slides are skipped and the cover switches at
 * once, but the waits remain.
 */
using VelorinMatch.Animation;

namespace VelorinMatch.Room;

/// <summary>The banner of a finished room: over a dark cover it slides in from the left, stays a second and slides
/// out to the right.</summary>
public sealed class RoomCompleteAnimation : Behaviour
{
    public CanvasGroup? blackCover;
    public RectTransform? recBg;
    public Vector2 defaultScaleBg = Vector2.One;

    protected override void Awake()
    {
        if (recBg != null) defaultScaleBg = new Vector2(recBg.Transform.LocalScale.X, recBg.Transform.LocalScale.Y);
    }

    public async Task SetactiveRoomComplete()
    {
        var panels = AnimationPanel.Instance;
        var d = GameManage.Instance.dtDefault;
        // Leaves before the cover is switched on, so a missing banner cannot leave the screen
        // dark.
        if (recBg == null) return;
        recBg.Transform.LocalScale = new Vector3(defaultScaleBg.X, defaultScaleBg.Y, 0f);
        if (blackCover != null)
        {
            blackCover.GameObject.SetActive(true);
            blackCover.Alpha = 0f;
            if (panels != null) panels.AnimationFadeCanvaGroup(blackCover, true, null);
            else blackCover.Alpha = 1f;
        }
        await Wait.Seconds(d.DurationAnim1);
        recBg.GameObject.SetActive(true);
        UiLayout.ForceCanvas(recBg);
        var rect = new UiRect(recBg);
        if (panels?.AnimationFromMoveX(rect, true, null) is { } slideIn) await slideIn.AwaitCompletion();
        AudioManager.Instance?.PlaySFX("sfx_win_complete");
        await Wait.Seconds(1f);
        if (panels?.AnimationToMoveX(rect, false, null) is { } slideOut) await slideOut.AwaitCompletion();
        recBg.GameObject.SetActive(false);
        // Recentred only after hiding, so the jump back is not seen.
        recBg.AnchoredPosition = Vector2.Zero;
        var cover = blackCover;
        if (cover == null) return;
        // This fade is not awaited: the task ends as it starts, and the callback hides the cover
        // later.
        if (panels != null) panels.AnimationFadeCanvaGroup(cover, false, () => cover.GameObject.SetActive(false));
        else cover.GameObject.SetActive(false);
    }
}
