namespace Quenzar.DialogueSystem;

/// <summary>The presenter the dialogue manager drives: it shows each line with the action that goes on, hides
/// the panels, continues on a tap and fades the screen cover.</summary>
public abstract class BaseDialogueUI : Behaviour
{
    /// <summary>What a continue does; handed over with each line.</summary>
    public Action? continueDialogue;

    protected override void Start() { }

    public abstract void ShowDialogue(DialogueNode dialogueNode, Action continueDialogue);

    public abstract void HideDialogue();

    public abstract void Continue();

    public abstract void FadeInScreen(float duration, Color color);

    public abstract void FadeOutScreen(float duration, Color color);
}
