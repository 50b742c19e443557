/*
 * Builds a conversation as one unbranched chain of dialogue nodes. The constructor gives the graph
 * its conversation, each Say appends a node and returns a Line, and the chained calls on that Line
 * set the staging of the same node. Write has the graph write out what it holds at that moment, so
 * it belongs after the last line and its staging.
 */
using Engine;
using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.GraphAuthoring;

namespace StoryWriter;

/// <summary>Writes one conversation line by line through its authoring graph, as an author placing and linking
/// nodes would: each line is a new node linked from the one before.</summary>
public sealed class ConversationScript
{
    /// <summary>
    /// Values for the position arguments of Say and With; they are plain integers, so the compiler
    /// accepts any other number as well.
    /// </summary>
    public const int Left = 0, Right = 1, Centre = 2, Narrator = 3;

    private readonly DialogueGraph _graph = new();
    /// <summary>
    /// Null until the first Say, which is why the opening line gets no incoming link.
    /// </summary>
    private DialogueEntryNode? _last;

    /// <summary>
    /// The conversation is registered before any line can be added, because AddNode is not told
    /// which conversation a node belongs to.
    /// </summary>
    public ConversationScript(string name)
    {
        Conversation = new Conversation { name = name };
        _graph.RegisterConversationData(Conversation);
    }

    public Conversation Conversation { get; }

    /// <summary>A line of <paramref name="speaker"/> standing at <paramref name="position"/>.</summary>
    public Line Say(string speaker, int position, string expression, string english, string indonesian)
    {
        var node = _graph.AddNode<DialogueEntryNode>();
        // A refused link comes back as null and throws here, since carrying on would leave the
        // rest of the conversation cut off from its start. _last moves on only after the link
        // holds.
        if (_last != null && _graph.Link(_last, node) == null) throw new InvalidOperationException("The graph refused a link.");
        _last = node;
        var line = node.DialogueNode!;
        line.name = $"line {line.id}";
        line.speaker = new DialogueNodeCharacter { id = speaker, position = position, expression = expression };
        // The English text is stored twice, as the node's plain text and as its English
        // localisation; a change to one must be made to the other.
        line.dialogueText = english;
        line.SetLocalizedDialogueText(SystemLanguage.English, english);
        line.SetLocalizedDialogueText(SystemLanguage.Indonesian, indonesian);
        return new Line(line);
    }

    /// <summary>A narration line: no portrait of its own.</summary>
    public Line Narrate(string english, string indonesian) => Say(Character.NarratorId, Narrator, "", english, indonesian);

    public string Write(string folder) => _graph.WriteConversation(folder);

    /// <summary>
    /// Each call changes the node at once and returns the same Line, so calls can be chained in
    /// nearly any order; the fades are the exception, as they share a colour.
    /// </summary>
    public sealed class Line(DialogueNode node)
    {
        public DialogueNode Node => node;

        /// <summary>Another character on screen with the line.</summary>
        public Line With(string character, int position, string expression = "")
        {
            node.conversants.Add(new DialogueNodeCharacter { id = character, position = position, expression = expression });
            return this;
        }

        /// <summary>Portraits new to this line rise into place instead of appearing at once.</summary>
        public Line Rise()
        {
            // Marks the speaker only; characters added through With keep their own typeShow.
            if (node.speaker != null) node.speaker.typeShow = TypeShowCharacter.Type_show_1;
            return this;
        }

        public Line Shows(string fabricId)
        {
            node.customImageId = fabricId;
            return this;
        }

        public Line FadeIn(float seconds, Color color)
        {
            node.isFadeInScreen = true;
            node.fadeInDuration = seconds;
            // FadeOut writes this same field, so the later call decides the colour of both: a
            // black FadeIn followed by a white FadeOut leaves white.
            node.fadeColor = color;
            return this;
        }

        public Line FadeOut(float seconds, Color color)
        {
            node.isFadeOutScreen = true;
            node.fadeOutDuration = seconds;
            node.fadeColor = color;
            return this;
        }

        public Line ContinueAfter(float seconds)
        {
            node.isContinueAfterDelay = true;
            node.continueAfterDelay = seconds;
            return this;
        }

        public Line Hide(params string[] characters)
        {
            // Repeated calls add to the list rather than replace it.
            node.hideCharacters.AddRange(characters);
            return this;
        }

        /// <summary>
        /// Sets a flag of its own and leaves the names collected by Hide in place.
        /// </summary>
        public Line HideAll()
        {
            node.hideAllCharacters = true;
            return this;
        }

        public Line NoPanel()
        {
            node.hideUI = true;
            return this;
        }
    }
}
