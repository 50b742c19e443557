using VelorinMatch;
using VelorinMatch.Animation;

namespace Quenzar.Gallery;

/// <summary>One cell of the gallery: a fabric's picture and name. A fabric the player has not seen yet pops in and
/// counts as seen from then on; the cell's button opens the fabric popup.</summary>
public class ScrollIndexCallbackTenun : Behaviour
{
    public Label? nameText;
    public Image? tenunImage;
    public Tenun? currentTenun;
    /// <summary>What pops: the cell's card.</summary>
    public Transform? parent;
    public RectTransform? layoutGroup;
    public Sequence? tweenUnlocked;
    /// <summary>Shown on a fabric seen for the first time.</summary>
    public GameObject? newMark;

    public void ScrollCellIndex(string tenunId)
    {
        var owner = TenunManager.Instance;
        currentTenun = owner?.GetTenunById(tenunId);
        if (currentTenun != null)
        {
            if (nameText != null) nameText.Text = currentTenun.TenunName;
            if (tenunImage != null) tenunImage.Sprite = StorySprites.Get(currentTenun.tenunSprite);
            StartCoroutine(RefreshLayout());
        }
        var fresh = owner != null && owner.TryGetOwnedTenunById(tenunId, out var record) && !record.isViewed;
        newMark?.SetActive(fresh);
        if (fresh && owner!.TryGetOwnedTenunById(tenunId, out var seen))
        {
            Unlocked();
            // Written with the next save of any kind.
            seen.isViewed = true;
        }
        else if (parent != null)
        {
            parent.LocalScale = Vector3.One;
        }
    }

    /// <summary>The pop of a fabric seen for the first time: from nothing, after a short pause, with the menu's punch.</summary>
    public void Unlocked()
    {
        if (parent == null) return;
        if (tweenUnlocked is { IsActive: true, IsPlaying: true }) tweenUnlocked.Kill();
        parent.LocalScale = Vector3.Zero;
        var sequence = Sequence.Create().AppendInterval(0.125f).SetTarget(parent);
        if (AnimationPanel.Instance is { } panels) panels.PunchTween(parent, sequence);
        else sequence.AppendCallback(() => parent.LocalScale = Vector3.One);
        tweenUnlocked = sequence;
    }

    public void OnViewButtonClicked()
    {
        AudioManager.Instance?.PlaySFX("click_button");
        var popUp = TenunManager.Instance?.popUp;
        if (popUp == null || currentTenun == null) return;
        popUp.SetCanvasNormal();
        popUp.Open(currentTenun.id, 0);
    }

    protected override void OnDisable()
    {
        if (tweenUnlocked is { IsActive: true }) tweenUnlocked.Kill();
        if (parent != null) parent.LocalScale = Vector3.One;
    }

    private System.Collections.IEnumerator RefreshLayout()
    {
        yield return null;
        if (layoutGroup != null) UiLayout.ForceCanvas(layoutGroup);
    }
}
