using System.Globalization;
using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>One row of the three-day board: a participant's place, picture, name and progress, and on the player's
/// row the claim button, which slides in from the right once the mission is ready and the place pays a reward.</summary>
public sealed class ThreeDaysItemDisplay : Behaviour
{
    /// <summary>How far right of its resting place the claim button waits while hidden.</summary>
    public const float ClaimOffset = 500f;

    public Image? imageBg;
    public Label? nameText;
    public Image? imageName;
    public Image? avatarImg;
    public Image? imageBgAvatar;
    public RectTransform? progressImg;
    public Label? progressText;
    public Label? rankText;
    public Image? rankBadge;
    public Image? chestImage;
    public int minFillImage;
    /// <summary>The narrowest a started bar is drawn: its two rounded ends.</summary>
    public float barEnds = 40f;
    public int maxFillImage;
    public int maxTask;
    public Button? claimButton;
    public RectTransform? recClaimButton;
    /// <summary>Index 0 for the player's row, 1 for a rival's.</summary>
    public Sprite?[] spriteBg = [];
    public Sprite?[] spriteBgAvatar = [];
    public Sprite?[] spriteBgname = [];
    public bool isReadyToClaim;
    public bool isComplete;
    public bool isNeedShowAnimate = true;
    public int currProgress;
    public int currTask;
    public float originXRightPanel;
    public bool isOtherPlayer;
    /// <summary>The row's place on the board, 0 at the top.</summary>
    public int rank;

    private bool _hasOrigin;
    private Tween? _fill;
    private Tween? _slide;

    protected override void OnEnable()
    {
        // Taken once: the button may be away on its slide when the row shows again.
        if (_hasOrigin || recClaimButton == null) return;
        originXRightPanel = recClaimButton.AnchoredPosition.X;
        _hasOrigin = true;
    }

    protected override void OnDestroy()
    {
        _fill?.Kill();
        _slide?.Kill();
    }

    public void SetItem(int maxTask, int currentTask, string name, MissionStatus taskStatus, Sprite? avatar)
    {
        isOtherPlayer = false;
        Fill(0, maxTask, currentTask, name, avatar);
        isReadyToClaim = taskStatus == MissionStatus.ReadyToClaim;
        isComplete = taskStatus == MissionStatus.Completed;
    }

    public void SetItemOtherPlayer(int maxTask, int currentTask, string name, Sprite? avatar)
    {
        isOtherPlayer = true;
        Fill(1, maxTask, currentTask, name, avatar);
    }

    private void Fill(int look, int max, int current, string name, Sprite? avatar)
    {
        if (imageBg != null && look < spriteBg.Length) imageBg.Sprite = spriteBg[look];
        if (imageBgAvatar != null && look < spriteBgAvatar.Length)
        {
            imageBgAvatar.Sprite = spriteBgAvatar[look];
            imageBgAvatar.GameObject.SetActive(imageBgAvatar.Sprite != null);
        }
        if (imageName != null && look < spriteBgname.Length) imageName.Sprite = spriteBgname[look];
        if (nameText != null) nameText.Text = name;
        maxTask = max;
        currTask = current;
        if (avatar != null && avatarImg != null) avatarImg.Sprite = avatar;
        if (progressText != null)
            progressText.Text = Math.Min(current, max).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the row's place: its number, and for the three paying places the chest it would win.</summary>
    public void SetRank(int place, Color medal, Sprite? chest, Color chestTint)
    {
        rank = place;
        if (rankText != null) rankText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
        if (rankBadge != null) rankBadge.Color = medal;
        if (chestImage == null) return;
        chestImage.GameObject.SetActive(chest != null);
        chestImage.Sprite = chest;
        chestImage.Color = chestTint;
    }

    /// <summary>The first opening after a build fills the bar (and brings the claim button in); later ones do not.</summary>
    public void CheckAnimate()
    {
        if (!isNeedShowAnimate) return;
        SetFillProgress(currTask);
        if (!isOtherPlayer) SetIsReadyToClaim();
        isNeedShowAnimate = false;
    }

    /// <summary>The bar grows over a second to show <paramref name="currentTask"/> of the target, never past its full width.</summary>
    public void SetFillProgress(int currentTask)
    {
        currProgress = currentTask;
        if (progressImg == null) return;
        var step = maxTask > 0 ? (maxFillImage - minFillImage) / (float)maxTask : 0f;
        var target = Math.Min(minFillImage + Math.Max(0, currentTask) * step, maxFillImage);
        _fill?.Kill();
        var bar = progressImg;
        // Nothing done yet shows the empty track rather than a sliver that reads as a first step.
        bar.GameObject.SetActive(currentTask > 0);
        if (currentTask <= 0) return;
        if (bar.SizeDelta.X < barEnds) bar.SizeDelta = new Vector2(barEnds, bar.SizeDelta.Y);
        target = Math.Max(target, barEnds);
        _fill = Tween.To(() => bar.SizeDelta.X, w => bar.SizeDelta = new Vector2(w, bar.SizeDelta.Y), target, 1f).SetEase(Ease.OutQuad);
    }

    /// <summary>The claim button comes in for a ready, unclaimed mission on one of the three paying places.</summary>
    public void SetIsReadyToClaim()
    {
        if (!isReadyToClaim || isComplete || rank >= 3) return;
        TweenInPanel();
    }

    public void TweenInPanel()
    {
        MakeDefaultClaimButton();
        if (recClaimButton == null) return;
        recClaimButton.GameObject.SetActive(true);
        var rect = recClaimButton;
        _slide = Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), originXRightPanel, 1f)
            .SetEase(Ease.OutBack);
    }

    public void MakeDefaultClaimButton()
    {
        if (recClaimButton == null) return;
        _slide?.Kill();
        recClaimButton.AnchoredPosition = new Vector2(originXRightPanel + ClaimOffset, recClaimButton.AnchoredPosition.Y);
        recClaimButton.GameObject.SetActive(false);
    }
}
