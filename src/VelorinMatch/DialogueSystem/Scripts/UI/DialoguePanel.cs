namespace Quenzar.DialogueSystem.UI;

/// <summary>One dialogue panel: the typed text, the speaker's name on its plate, the speech arrow pointing to the
/// speaker's side, a tap area that continues, and two places of its frame (the second while a fabric shows).</summary>
public class DialoguePanel : Behaviour
{
    public const float FadeSeconds = 0.25f;

    public TypewriterEffect? dialogueText;
    public GameObject? bgNameText;
    public Label? actorNameText;
    public Button? continueButton;
    public RectTransform? recArrow;
    public RectTransform? recParent;
    public CanvasGroup? dialogCanvasGroup;
    public PortraitFacingDirection facingDirection = PortraitFacingDirection.Center;
    public DialoguePortraitPosition[] positions = [];
    public Vector2[] uiPosition = [Vector2.Zero, Vector2.Zero];
    public int currentUIPosIndex;
    public Tween? moveTween;
    public Vector3 defaultScale = Vector3.One;
    public Vector2 pivotDefault = new(0.5f, 0.5f);
    /// <summary>"Tap to continue", shown while a tap would go on.</summary>
    public GameObject? continueHint;

    private Tween? _fade;
    private int _nameShows;

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        if (actorNameText == null) return;
        actorNameText.Text = "";
        bgNameText?.SetActive(false);
    }

    protected override void Start()
    {
        if (recArrow == null) return;
        defaultScale = recArrow.Transform.LocalScale;
        pivotDefault = recArrow.Pivot;
    }

    /// <summary>Types the line in the manager's language with its variables filled, and names the speaker.</summary>
    public void ShowDialogue(DialogueNode dialogueNode)
    {
        var manager = DialogueSystemManager.Instance;
        var language = manager?.currentLanguage ?? SystemLanguage.English;
        dialogueText?.StartTyping(DialogueVariable.ConvertDialogueText(dialogueNode.GetLocalizedDialogueText(language)));
        Character? character = null;
        if (dialogueNode.speaker != null) manager?.Characters.TryGetValue(dialogueNode.speaker.id, out character);
        FlipXArrow(dialogueNode);
        if (actorNameText == null) return;
        actorNameText.Text = character?.CharacterName ?? "";
        ActiveBgName().Forget("[Dialogue] name plate");
    }

    /// <summary>Points the arrow to the side the speaker's position faces: mirrored for a position facing left.</summary>
    public void FlipXArrow(DialogueNode dialogueNode)
    {
        if (recArrow == null || dialogueNode.speaker == null) return;
        var index = dialogueNode.speaker.position;
        var direction = index >= 0 && index < positions.Length ? positions[index].referenceFacingDirection : PortraitFacingDirection.Center;
        if (direction == PortraitFacingDirection.Left)
        {
            if (facingDirection == PortraitFacingDirection.Left) return;
            facingDirection = PortraitFacingDirection.Left;
            var s = recArrow.Transform.LocalScale;
            recArrow.Transform.LocalScale = s with { X = -s.X };
            recArrow.Pivot = recArrow.Pivot with { X = 0.5f };
        }
        else if (direction != facingDirection)
        {
            facingDirection = direction;
            recArrow.Transform.LocalScale = defaultScale;
            recArrow.Pivot = pivotDefault;
        }
    }

    /// <summary>The name plate comes up a moment after the name, once its text is laid out.</summary>
    public async Task ActiveBgName()
    {
        if (bgNameText == null || bgNameText.ActiveSelf) return;
        var shows = ++_nameShows;
        await Wait.Seconds(0.007f);
        if (shows == _nameShows && EngineObject.IsAlive(bgNameText) && IsShowing) bgNameText.SetActive(true);
    }

    /// <summary>Fades the panel in when it is not showing.</summary>
    public void Show(bool animate)
    {
        if (IsShowing) return;
        if (dialogCanvasGroup != null) dialogCanvasGroup.Alpha = 0f;
        GameObject.SetActive(true);
        if (dialogCanvasGroup == null) return;
        _fade?.Kill();
        _fade = dialogCanvasGroup.TweenFade(1f, FadeSeconds).SetTarget(dialogCanvasGroup);
    }

    /// <summary>Hides the panel at once; with <paramref name="animate"/> nothing happens, as no caller asks for it.</summary>
    public void Hide(bool animate)
    {
        if (animate) return;
        _fade?.Kill();
        GameObject.SetActive(false);
    }

    public void MovePanel(int index)
    {
        if (index == currentUIPosIndex || recParent == null || index < 0 || index >= uiPosition.Length) return;
        currentUIPosIndex = index;
        if (moveTween is { IsActive: true, IsPlaying: true }) moveTween.Kill();
        var frame = recParent;
        moveTween = Tween.To(() => frame.AnchoredPosition, p => frame.AnchoredPosition = p, uiPosition[index], FadeSeconds).SetTarget(frame);
    }
}
