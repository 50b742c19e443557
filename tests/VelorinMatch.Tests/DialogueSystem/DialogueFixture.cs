using Quenzar.DialogueSystem;

namespace VelorinMatch.Tests.DialogueSystem;

/// <summary>Conversations written as short rows: "id>next" lines, "id*fabric" for a line that shows a fabric,
/// "id>conv:next" for a line that leads into another conversation.</summary>
public static class DialogueFixture
{
    public static Conversation Conv(string name, params string[] lines)
    {
        var conversation = new Conversation { name = name };
        foreach (var row in lines)
        {
            var text = row;
            var fabric = "";
            var star = text.IndexOf('*');
            if (star >= 0)
            {
                fabric = text[(star + 1)..].Split('>')[0];
                text = text.Remove(star, fabric.Length + 1);
            }
            var parts = text.Split('>');
            var node = new DialogueNode(int.Parse(parts[0])) { customImageId = fabric, dialogueText = $"{name} {parts[0]}" };
            node.speaker = new DialogueNodeCharacter { id = "chr_a" };
            if (parts.Length > 1)
            {
                var target = parts[1].Split(':');
                node.connection.Add(target.Length == 2 ? new DialogueNodeConnection(target[0], int.Parse(target[1])) : new DialogueNodeConnection("self", int.Parse(target[0])));
            }
            conversation.nodes.Add(node);
        }
        conversation.RefreshCounter();
        return conversation;
    }

    public static DialogueData Data(params Conversation[] conversations) => new()
    {
        characters =
        [
            new Character { idCharacter = Character.NarratorId, characterName = "Narrator" },
            new Character { idCharacter = "chr_a", characterName = "Ayu" },
            new Character { idCharacter = "chr_b", characterName = "Bima" },
        ],
        conversations = [.. conversations],
    };

    /// <summary>A manager over <paramref name="data"/> with a presenter that records what it was asked.</summary>
    public static (DialogueSystemManager Manager, RecordingDialogueUI UI) Manager(DialogueData data)
    {
        // Inactive while its fields are set, like a scene object whose values are stored before it wakes.
        var go = new GameObject("Dialogue");
        go.SetActive(false);
        var ui = go.AddComponent<RecordingDialogueUI>();
        var manager = go.AddComponent<DialogueSystemManager>();
        manager.dialogueData = data;
        manager.dialogueUI = ui;
        go.SetActive(true);
        return (manager, ui);
    }
}

/// <summary>A presenter that keeps the lines it showed and counts its hides; its continue goes on at once.</summary>
public sealed class RecordingDialogueUI : BaseDialogueUI
{
    public readonly List<string> Shown = new();
    public int Hides;

    public override void ShowDialogue(DialogueNode dialogueNode, Action continueDialogue)
    {
        this.continueDialogue = continueDialogue;
        Shown.Add(dialogueNode.dialogueText);
    }

    public override void HideDialogue() => Hides++;

    public override void Continue() => continueDialogue?.Invoke();

    public override void FadeInScreen(float duration, Color color) { }

    public override void FadeOutScreen(float duration, Color color) { }
}
