/*
 * Draws the dialogue box for the manager and reports taps back to it. Awake builds the whole view
 * once and leaves it hidden; after that, ShowDialogue only refills the same elements for each
 * line. It also stores the action that goes on, which Continue invokes when the screen is tapped.
 * The manager answers by handing over another line or by calling HideDialogue. Update keeps the
 * time since the last line, which Continue checks first.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch;

namespace Quenzar.DialogueSystem;

/// <summary>Shows the line the dialogue manager hands over in a box at the bottom of the screen, with the speaker's
/// portrait and name; a tap anywhere goes on to the next line. A plain presenter until the dialogue's own lands.</summary>
public sealed class DialoguePresenter : BaseDialogueUI
{
    public const int SortingOrder = 50;

    /// <summary>
    /// Speaker id to sprite name, matched case-sensitively. A speaker missing here still gets a
    /// name ribbon, but the portrait is switched off.
    /// </summary>
    private static readonly Dictionary<string, string> Portraits = new(StringComparer.Ordinal)
    {
        ["chr_velorin"] = "portrait_girl",
        ["chr_wulan"] = "portrait_grandma",
        ["chr_tomo"] = "portrait_boy",
    };

    private DialogueSystemManager? _manager;
    private GameObject? _view;
    private Image? _portrait;
    private Label? _name, _text;
    private GameObject? _nameRibbon;
    private float _shownFor;

    public bool IsShowing => _view?.ActiveSelf ?? false;

    protected override void Awake()
    {
        // The manager has to sit on the same object as this presenter, because ShowDialogue uses
        // it without a null check.
        _manager = GetComponent<DialogueSystemManager>();
        var canvas = UiKit.Canvas("Dialogue Canvas", SortingOrder, Transform);
        var view = UiKit.Node(canvas, "Dialogue").Fill();
        _view = view.GameObject;
        var catcher = UiKit.Img(view, "Tap", null, Color.FromBytes(20, 12, 8, 70));
        catcher.RaycastTarget = true;
        catcher.Rect().Fill(-40, -40, -40, -40);
        // Hooked up once for all lines: Continue reads the stored action at tap time, so a new
        // line needs no new listener.
        catcher.GameObject.AddComponent<Button>().OnClick.AddListener(Continue);

        var box = UiKit.Img(view, "Box", MenuSprites.Get("ui_panel"), null, 1.3f);
        box.At(0.5f, 0f, 0, 90, 1000, 430);
        _portrait = UiKit.Img(box, "Portrait", null);
        _portrait.PreserveAspect = true;
        _portrait.Centre(0f, 1f, 150, 30, 230, 230);
        var ribbon = UiKit.Img(box, "Name Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0f, 1f, 250, 40, 420, 124);
        _nameRibbon = ribbon.GameObject;
        _name = UiKit.Text(ribbon, "Name", "", 44, Color.White, shadow: true);
        _name.Rect().Fill(50, 34, 50, 20);
        _text = UiKit.Text(box, "Line", "", 44, UiKit.Ink, bold: false, align: TextAlignment.Left);
        _text.WordWrap = true;
        _text.Rect().Fill(70, 90, 70, 110);
        var hint = UiKit.LText(box, "Hint", "dialogue_tap", 30, Color.FromBytes(150, 110, 80), bold: false, align: TextAlignment.Right);
        hint.Rect().At(1f, 0f, -70, 40, 500, 44);
        _view.SetActive(false);
    }

    /// <summary>
    /// Runs on while the box is hidden, which does no harm because ShowDialogue sets it back to
    /// zero.
    /// </summary>
    protected override void Update() => _shownFor += Time.DeltaTime;

    public override void ShowDialogue(DialogueNode node, Action continueDialogue)
    {
        this.continueDialogue = continueDialogue;
        // Hiding the view also turns off the tap catcher inside it, so a hideUI line needs
        // something other than a tap to go on, such as the manager's delay.
        _view?.SetActive(!node.hideUI);
        _shownFor = 0f;
        var manager = _manager!;
        // The language is chosen first and variables are replaced in the result, both at the
        // moment the line is shown.
        if (_text != null) _text.Text = DialogueVariable.ConvertDialogueText(node.GetLocalizedDialogueText(manager.currentLanguage));
        var speaker = node.speaker?.id ?? "";
        manager.Characters.TryGetValue(speaker, out var character);
        var narrator = string.IsNullOrEmpty(speaker) || speaker == Character.NarratorId;
        // A speaker id that is not in the manager's table is shown as the name itself.
        if (_name != null) _name.Text = narrator ? "" : character?.characterName ?? speaker;
        _nameRibbon?.SetActive(!narrator);
        if (_portrait != null)
        {
            var has = Portraits.TryGetValue(speaker, out var sprite);
            _portrait.GameObject.SetActive(has);
            if (has) _portrait.Sprite = MenuSprites.Get(sprite!);
        }
    }

    public override void HideDialogue() => _view?.SetActive(false);

    // A tap right after a line appears is not taken as reading it.
    public override void Continue()
    {
        // An early tap is dropped, not queued: one at 0.15 is ignored and the player must tap
        // again, while one at 0.2 or later counts.
        if (_shownFor < 0.2f) return;
        continueDialogue?.Invoke();
    }

    public override void FadeInScreen(float duration, Color color) { }

    public override void FadeOutScreen(float duration, Color color) { }
}
