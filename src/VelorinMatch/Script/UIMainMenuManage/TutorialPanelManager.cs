namespace VelorinMatch;

/// <summary>The tutorial overlay: one UI element is lifted above a dark cover, with an info box and a pulsing hand
/// pointing at it. The menu, the play popup and the room install panel use it.</summary>
public sealed class TutorialPanelManager : Behaviour
{
    public GameObject? tutorialPanel;
    public RectTransform? selectInfoPanel;
    public Transform? recParentSelect;
    public RectTransform? recParentTutorial;
    public RectTransform? recInfoTutorial;
    public RectTransform? handTutorial;
    public Sequence? sequenceHand;
    public Label? textInfo;
    public Button? btnCloseTutorial;

    // Where the lifted element sat in its own parent, so it goes back exactly there.
    private Vector2 _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta;
    private int _siblingIndex;
    private bool _lifted;
    private Vector3 _handPoint;

    private static float Pulse => GameManage.Instance.dtDefault.DurationAnim2;

    /// <summary>Chooses the element to lift and puts the hand at <paramref name="pointHand"/> (world position).</summary>
    public void registTutorial(RectTransform recInfoPanel, Vector3 pointHand)
    {
        selectInfoPanel = recInfoPanel;
        recParentSelect = recInfoPanel.Transform.Parent;
        _handPoint = pointHand;
    }

    public void SetActiveTutorial(string idLang, string formatTxt, bool isDialogActive, bool isHandTutorialActive)
    {
        tutorialPanel?.SetActive(true);
        handTutorial?.GameObject.SetActive(isHandTutorialActive);
        // Placed once the overlay is shown, so its layout knows where the point is.
        if (handTutorial != null) UiLayout.PlaceAtWorld(handTutorial, _handPoint);
        Lift();
        if (isDialogActive && idLang != "")
        {
            if (textInfo != null) textInfo.Text = GameManage.Instance.dtBankLanguage.GetText(idLang, formatTxt);
            recInfoTutorial?.GameObject.SetActive(true);
        }
        if (isHandTutorialActive) AnimationHand();
    }

    /// <summary>The hand pulses between full and 0.8 size for ever.</summary>
    public void AnimationHand()
    {
        if (handTutorial == null) return;
        sequenceHand?.Kill();
        var hand = handTutorial.Transform;
        hand.LocalScale = Vector3.One;
        sequenceHand = Tween.CreateSequence()
            .Append(hand.TweenScale(1f, Pulse))
            .Append(hand.TweenScale(0.8f, Pulse))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(hand);
    }

    public void SetInactiveTutorial()
    {
        tutorialPanel?.SetActive(false);
        PutBack();
        handTutorial?.GameObject.SetActive(false);
        sequenceHand?.Kill();
        sequenceHand = null;
    }

    /// <summary>Puts the lifted element back where it was, leaving the overlay as it is.</summary>
    public void ReturnLifted() => PutBack();

    // The element moves into the overlay where it is on screen now, drawn above the cover.
    private void Lift()
    {
        var rect = selectInfoPanel;
        if (rect == null || recParentTutorial == null || _lifted && rect.Transform.Parent == recParentTutorial.Transform) return;
        _anchorMin = rect.AnchorMin;
        _anchorMax = rect.AnchorMax;
        _pivot = rect.Pivot;
        _anchoredPosition = rect.AnchoredPosition;
        _sizeDelta = rect.SizeDelta;
        _siblingIndex = rect.Transform.GetSiblingIndex();
        UiLayout.ReparentInPlace(rect, recParentTutorial);
        _lifted = true;
    }

    private void PutBack()
    {
        var rect = selectInfoPanel;
        if (rect == null || !_lifted || recParentSelect == null) return;
        rect.Transform.SetParent(recParentSelect, false);
        rect.Transform.SetSiblingIndex(_siblingIndex);
        rect.AnchorMin = _anchorMin;
        rect.AnchorMax = _anchorMax;
        rect.Pivot = _pivot;
        rect.SizeDelta = _sizeDelta;
        rect.AnchoredPosition = _anchoredPosition;
        UiLayout.ForceCanvas(rect);
        _lifted = false;
    }
}
