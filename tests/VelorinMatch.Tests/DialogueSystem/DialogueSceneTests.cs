/*
 * Plays short conversations in a fully built dialogue scene and checks what the player would see:
 * panels, typed text, portraits, the fabric popup and the skip button. Start must come first in
 * each test, because it builds the scene, fills the manager, UI and portrait fields, and begins
 * the conversation. After that a test lets engine time pass with Step or StepSeconds and taps
 * through Continue, either directly where the timing matters or through Advance where it doesn't.
 */
using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.UI;
using Quenzar.Gallery;

namespace VelorinMatch.Tests.DialogueSystem;

/// <summary>The dialogue scene as the game builds it (panels, portraits, the fabric owner's popup) over short
/// conversations of the shipped characters.</summary>
[Collection(AppStateCollection.Name)]
public sealed class DialogueSceneTests : HeadlessApp
{
    private const string Velorin = "chr_velorin", Wulan = "chr_wulan", Tomo = "chr_tomo";
    private const string LongText = "Sort the yarn, match the colours, and every tidy basket earns a star.";

    private readonly HeadlessGraphicsDevice _device = new();
    private DialogueSystemManager _manager = null!;
    private DialogueUI _ui = null!;
    private DialogueSpritePortraitManager _portraits = null!;

    /// <summary>
    /// A line without next gets no connection and so ends its conversation. The link always points
    /// into the same conversation, under the name "self".
    /// </summary>
    private static DialogueNode Line(int id, string speaker, int position, string text = "Hello.", int? next = null, string expression = "")
    {
        var node = new DialogueNode(id) { dialogueText = text };
        node.speaker = new DialogueNodeCharacter { id = speaker, position = position, expression = expression };
        if (next is { } n) node.connection.Add(new DialogueNodeConnection("self", n));
        return node;
    }

    private void Start(params DialogueNode[] lines)
    {
        // The test conversation is added to the shipped data, so speakers, expressions and names
        // resolve to real entries.
        var data = DialogueData.Load();
        data.conversations.Add(new Conversation { name = "test", nodes = [.. lines] });
        SceneManager.Register("Dialogue Test", _ =>
        {
            // The builder runs when the scene is loaded, not when it is registered. The fabric
            // popup's owner is built too, because lines that show a fabric need it.
            DialogueSceneBuilder.Build(data);
            GalleryView.BuildOwner();
        });
        SceneManager.LoadScene("Dialogue Test");
        // The scene is up (its components started) well before any conversation, as in the game.
        Step(2);
        _manager = DialogueSystemManager.Instance!;
        _ui = (DialogueUI)_manager.dialogueUI!;
        _portraits = EngineObject.FindFirstObjectByType<DialogueSpritePortraitManager>()!;
        Assert.True(_manager.StartConversation("test"));
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Rt.Step();
            Presentation.Render(_device);
        }
    }

    private void StepSeconds(float seconds)
    {
        // The clock is compared with a slightly earlier end, so float rounding cannot add a frame
        // to the wait.
        var until = Rt.Clock.UnscaledTime + seconds;
        while (Rt.Clock.UnscaledTime < until - 1e-4) Step();
    }

    private DialoguePortrait Portrait(string id) => _portraits.activePortrait[id];

    [Fact]
    public void TheFirstTapCompletesTheTextAndOnlyATapAfterTheDelayGoesOn()
    {
        Start(Line(0, Velorin, 1, LongText, next: 1), Line(1, Wulan, 0));
        var text = _ui.dialoguePanel!.dialogueText!;
        _ui.Continue();
        // This tap comes while the panel is still fading in and must be lost, not remembered for
        // later.
        Assert.Equal(0, _manager.CurrentNodeID);
        // The panel fades in for a quarter second, then a tap waits another quarter.
        StepSeconds(0.4f);
        Assert.False(_ui.canContinue);
        StepSeconds(0.2f);
        Assert.True(_ui.canContinue);
        Assert.True(text.isTyping);

        _ui.Continue();
        // The tap is spent on completing the text, so the conversation stays on the same line.
        Assert.Equal(LongText, text.VisibleText);
        Assert.Equal(0, _manager.CurrentNodeID);
        // Completing the text starts a new delay: this immediate tap is dropped, and the one 0.3
        // seconds later is taken.
        _ui.Continue();
        StepSeconds(0.1f);
        Assert.Equal(0, _manager.CurrentNodeID);
        StepSeconds(0.2f);
        _ui.Continue();
        Step();
        Assert.Equal(1, _manager.CurrentNodeID);
        Assert.Equal("Wulan", _ui.dialoguePanel.actorNameText!.Text);
    }

    [Fact]
    public void ALineCountedAsTypedGoesOnAtTheFirstTapAndTheNextLineTypesAtItsOwnPace()
    {
        Start(Line(0, Velorin, 1, LongText, next: 1), Line(1, Wulan, 0, LongText));
        var text = _ui.dialoguePanel!.dialogueText!;
        StepSeconds(0.6f);
        Assert.True(text.isTyping);

        // FinishTyping marks the text as typed without showing the rest of it. StopTyping then
        // returns false because there is nothing left to stop, so the next tap goes on at once.
        text.FinishTyping();
        Assert.False(text.StopTyping());
        Assert.NotEqual(LongText, text.VisibleText);
        _ui.Continue();
        Step();
        Assert.Equal(1, _manager.CurrentNodeID);

        // The first line's routine went with it: one character every typingSpeed, not two.
        StepSeconds(0.5f);
        // The bound is the number of characters that one routine can type in half a second, plus
        // two for frame rounding. A routine left over from the first line would type about twice
        // as many.
        Assert.InRange(text.VisibleText.Length, 1, (int)(0.5f / text.typingSpeed) + 2);
        Assert.StartsWith(text.VisibleText, LongText);
    }

    [Fact]
    public void NarrationAndSpeechTakeTurnsOnTheirOwnPanelsAndALineWithoutPanelTakesNoTap()
    {
        // This line hides the UI although it has a successor, so the conversation could move on if
        // a tap were accepted.
        var hidden = Line(2, Character.NarratorId, 2, "...", next: 3);
        hidden.hideUI = true;
        Start(Line(0, Character.NarratorId, 2, "Long ago.", next: 1), Line(1, Velorin, 1, next: 2), hidden, Line(3, Velorin, 1));
        var speech = _ui.dialoguePanel!;
        var narration = _ui.narasiPanel!;
        Assert.True(narration.IsShowing);
        Assert.False(speech.IsShowing);
        // The panel counts as showing from the start of its fade, while its alpha is still zero.
        Assert.Equal(0f, narration.dialogCanvasGroup!.Alpha);
        StepSeconds(1.2f);
        Assert.Equal(1f, narration.dialogCanvasGroup.Alpha, 2);

        _ui.Continue();
        Step();
        Assert.False(narration.IsShowing);
        Assert.True(speech.IsShowing);
        Assert.Equal(1, _manager.CurrentNodeID);
        StepSeconds(1.2f);
        _ui.Continue();
        Step();
        Assert.Equal(2, _manager.CurrentNodeID);
        Assert.False(speech.IsShowing || narration.IsShowing);
        // A second is longer than the fade and tap delay of an ordinary line, so the refusal below
        // comes from the missing panel and not from a running delay.
        StepSeconds(1f);
        _ui.Continue();
        Step();
        Assert.Equal(2, _manager.CurrentNodeID);
    }

    [Fact]
    public void AFabricLineOpensThePopupAboveThePanelAndTheNextTakenTapClosesIt()
    {
        var fabric = Line(1, Velorin, 1, "Look!", next: 2);
        fabric.customImageId = "tenun_ikat";
        Start(Line(0, Velorin, 1, next: 1), fabric, Line(2, Wulan, 0, next: 3), Line(3, Wulan, 0));
        var popUp = TenunManager.Instance!.popUp!;
        var panel = _ui.dialoguePanel!;
        StepSeconds(0.6f);
        _ui.Continue();
        Step();
        Assert.True(popUp.IsOpen);
        Assert.Equal(PopUp.DialogueSortingOrder, popUp.canvas!.SortingOrder);
        Assert.True(popUp.closeButtonFull!.GameObject.ActiveSelf);
        Assert.Equal(TenunManager.Instance.GetTenunById("tenun_ikat")!.TenunName, popUp.nameText!.Text);
        StepSeconds(0.5f);
        // While the popup is open, the panel and the portraits both move to their second position,
        // index 1; closing it must bring both back.
        Assert.Equal(panel.uiPosition[1], panel.recParent!.AnchoredPosition);
        Assert.Equal(_portraits.positionParents[1], _portraits.portraitParent!.AnchoredPosition);
        _ui.Continue();
        Assert.True(popUp.IsOpen, "the fabric line waits a second before a tap goes on");

        StepSeconds(1f);
        _ui.Continue();
        _ui.Continue();
        StepSeconds(0.6f);
        Assert.False(popUp.IsOpen);
        Assert.Equal(2, _manager.CurrentNodeID);
        Assert.Equal(panel.uiPosition[0], panel.recParent.AnchoredPosition);
        Assert.Equal(Vector2.Zero, _portraits.portraitParent.AnchoredPosition);
    }

    [Fact]
    public void TheArrowMirrorsForSpeakersOnTheLeftFacingSideAndComesBackForTheOthers()
    {
        // Tomo speaks from place 1 and later from place 2 with opposite results, so the place
        // decides the direction and not the character.
        Start(Line(0, Velorin, 1, next: 1), Line(1, Tomo, 1, next: 2), Line(2, Wulan, 0, next: 3), Line(3, Tomo, 2));
        var arrow = _ui.dialoguePanel!.recArrow!;
        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            StepSeconds(0.3f);
            // The scale is read before advancing, so each value belongs to the line with the same
            // index.
            scales.Add(arrow.Transform.LocalScale.X);
            Advance();
        }
        Assert.Equal([-1f, -1f, 1f, 1f], scales);
    }

    [Fact]
    public void PortraitsComeGoAndChangePlaceAsTheLinesSay()
    {
        // The five lines are chained so that each one changes the portraits left by the line
        // before. The order matters: later steps rely on who is already standing and where.
        var rising = Line(1, Tomo, 1, next: 2);
        rising.speaker!.typeShow = TypeShowCharacter.Type_show_1;
        var everyone = Line(2, Wulan, 0, next: 3);
        everyone.conversants.Add(new DialogueNodeCharacter { id = Tomo, position = 2 });
        var gone = Line(3, Wulan, 1, next: 4);
        gone.speaker!.typeShow = TypeShowCharacter.Type_show_1;
        gone.hideAllCharacters = true;
        var first = Line(0, Velorin, 1, next: 1, expression: "exp_happy");
        first.conversants.Add(new DialogueNodeCharacter { id = Wulan, position = 0 });
        Start(first, rising, everyone, gone, Line(4, Velorin, 2));
        Step();
        Assert.True(_portraits.darkBackground!.ActiveSelf);
        var velorin = Portrait(Velorin);
        Assert.Equal(Color.White, velorin.images[0].Color);
        // The speaker is drawn in plain white, and a character who only listens is tinted.
        Assert.Equal(DialoguePortraitTemplates.ListeningColor, Portrait(Wulan).images[0].Color);
        Assert.Equal(-1f, velorin.model!.LocalScale.X);
        Assert.Equal("exp_happy", velorin.itsAnimator!.GetCurrentAnimatorStateInfo().Name);

        // Tomo takes Velorin's place, rising after a moment.
        Advance();
        Assert.False(_portraits.activePortrait.ContainsKey(Velorin));
        var tomo = Portrait(Tomo);
        // A rising portrait is registered at once but stays inactive at first, so being in
        // activePortrait doesn't mean being visible.
        Assert.False(tomo.GameObject.ActiveSelf);
        StepSeconds(0.15f);
        Assert.True(tomo.GameObject.ActiveSelf);
        var place = _portraits.positions[1].GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;
        // Shortly after appearing it must still be more than 10 units below its place, which
        // proves that it moves there and doesn't just pop up.
        Assert.True(tomo.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y < place.Y - 10);
        StepSeconds(0.3f);
        Assert.Equal(place, tomo.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);

        // Tomo named at another place jumps there.
        Advance();
        Assert.Equal(2, tomo.currentPositionIdx);
        Assert.Equal(_portraits.positions[2].GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition, tomo.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
        Assert.Equal(Color.White, Portrait(Wulan).images[0].Color);

        // Everyone leaves at once; the rise still pending finds its portrait gone.
        Advance();
        Assert.Empty(_portraits.activePortrait);
        // This wait is longer than the rise of Tomo took above, so a pending routine that put its
        // portrait back would be caught.
        StepSeconds(0.5f);
        Assert.Empty(_portraits.activePortrait);

        // A portrait taken again from the pool, mirrored before, stands unmirrored at the centre.
        Advance();
        Assert.Equal(1f, Portrait(Velorin).model!.LocalScale.X);
        // Stopping in the middle must clear the portraits and the dark background just as a
        // regular end would.
        _manager.StopConversation();
        Step();
        Assert.Empty(_portraits.activePortrait);
        Assert.False(_portraits.darkBackground.ActiveSelf);
    }

    [Fact]
    public void TheSkipButtonShowsWhileTalkingAndASkipToTheEndLeavesNoCoverOverTheMenu()
    {
        var dark = Line(1, Character.NarratorId, 3, "Night falls.", next: 2);
        dark.isFadeInScreen = true;
        // The fade is shorter than the wait before the skip, so the cover is fully opaque at that
        // moment, the hardest case for clearing it.
        dark.fadeInDuration = 0.2f;
        dark.fadeColor = Color.Black;
        Start(Line(0, Velorin, 1, next: 1), dark, Line(2, Velorin, 1));
        var skip = EngineObject.FindFirstObjectByType<DialogueSkipButton>()!;
        Assert.True(skip.button!.ActiveSelf);
        Advance();
        StepSeconds(0.6f);
        var cover = _ui.fadeScreen!;
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.Equal(1f, cover.Color.A, 3);

        // The skip jumps over the last line, so no later line gets the chance to lift the cover;
        // ending the conversation has to do that.
        skip.Skip();
        StepSeconds(0.5f);
        Assert.False(_manager.IsConversationActive);
        Assert.False(skip.button.ActiveSelf);
        Assert.False(cover.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Takes one line forward whatever its timing. The wait lets the panel finish its
    /// quarter-second fade, then typing and the tap delay are ended by hand so that a single tap is
    /// enough, and the last frame lets the next line appear.
    /// </summary>
    private void Advance()
    {
        StepSeconds(0.3f);
        _ui.dialoguePanel!.dialogueText!.StopTyping();
        _ui.StopContinueTimer();
        _ui.Continue();
        Step();
    }
}
