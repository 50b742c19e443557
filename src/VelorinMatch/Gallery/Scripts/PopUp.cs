using System.Collections;
using VelorinMatch;
using VelorinMatch.Animation;

namespace Quenzar.Gallery;

/// <summary>The fabric popup: a fabric's picture and name in a frame with a glow. The gallery opens it in the middle
/// of the screen; a conversation opens it above the dialogue panel, with a close area over the whole screen.</summary>
public class PopUp : Behaviour
{
    /// <summary>Over the menu when opened from the gallery.</summary>
    public const int GallerySortingOrder = 6;
    /// <summary>In a conversation: over the portraits, under the dialogue panels.</summary>
    public const int DialogueSortingOrder = 55;

    public Label? nameText;
    public Image? tenunImage;
    public GameObject? tenunPopup;
    public RectTransform? recPanel;
    public CanvasGroup? glow;
    /// <summary>Places of the frame: index 0 in the gallery, index 1 in a conversation.</summary>
    public Vector2[] panelPos = [Vector2.Zero, Vector2.Zero];
    public Button? closeButtonNormal;
    public Button? closeButtonFull;
    public Canvas? canvas;

    private Coroutine? _guard;

    public bool IsOpen => tenunPopup?.ActiveSelf ?? false;

    public void Open(string tenunId, int posIndex)
    {
        if (glow != null) glow.Alpha = 0f;
        if (recPanel != null && posIndex >= 0 && posIndex < panelPos.Length)
        {
            Tweens.Kill(recPanel.Transform);
            recPanel.AnchoredPosition = panelPos[posIndex];
            if (AnimationPanel.Instance is { } panels) panels.AnimationPunch(recPanel.Transform, glow);
            else if (glow != null) glow.Alpha = 1f;
        }
        var tenun = TenunManager.Instance?.GetTenunById(tenunId);
        if (tenun != null && tenunPopup != null)
        {
            if (nameText != null) nameText.Text = tenun.TenunName;
            if (tenunImage != null) tenunImage.Sprite = StorySprites.Get(tenun.tenunSprite);
            tenunPopup.SetActive(true);
        }
        if (posIndex == 0) ChangeCloseButtonNormal();
        if (_guard != null) StopCoroutine(_guard);
        _guard = StartCoroutine(GuardCloseButtons());
    }

    public void OnCloseButtonClicked()
    {
        AudioManager.Instance?.PlaySFX("click_button");
        if (tenunPopup == null) return;
        var popup = tenunPopup;
        if (recPanel != null && AnimationPanel.Instance is { } panels)
        {
            Tweens.Kill(recPanel.Transform);
            panels.AnimationPunchOff(recPanel.Transform, glow, () => popup.SetActive(false));
        }
        else popup.SetActive(false);
    }

    public void ChangeCloseButtonNormal()
    {
        closeButtonNormal?.GameObject.SetActive(true);
        closeButtonFull?.GameObject.SetActive(false);
    }

    public void ChangeCloseButtonFull()
    {
        closeButtonNormal?.GameObject.SetActive(false);
        closeButtonFull?.GameObject.SetActive(true);
    }

    public void SetCanvasSettings(CanvasRenderMode renderMode, int sortingOrder)
    {
        if (canvas == null) return;
        if (canvas.RenderMode != renderMode) canvas.RenderMode = renderMode;
        canvas.SortingOrder = sortingOrder;
    }

    /// <summary>The conversation's setting. Every canvas of the game is drawn over the world, so "in the dialogue"
    /// is an order between the portraits and the panels rather than a camera canvas.</summary>
    public void SetCanvaCamera() => SetCanvasSettings(CanvasRenderMode.ScreenSpaceOverlay, DialogueSortingOrder);

    public void SetCanvasNormal() => SetCanvasSettings(CanvasRenderMode.ScreenSpaceOverlay, GallerySortingOrder);

    // A tap meant for what was there before the popup does not close it at once.
    private IEnumerator GuardCloseButtons()
    {
        if (closeButtonNormal != null) closeButtonNormal.Interactable = false;
        if (closeButtonFull != null) closeButtonFull.Interactable = false;
        yield return new WaitForSeconds(1f);
        if (closeButtonNormal != null) closeButtonNormal.Interactable = true;
        if (closeButtonFull != null) closeButtonFull.Interactable = true;
        _guard = null;
    }
}
