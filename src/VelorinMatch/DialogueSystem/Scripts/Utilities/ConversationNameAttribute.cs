namespace Quenzar.DialogueSystem;

/// <summary>Marks a text field that names a conversation, so authoring tools offer the conversation names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConversationNameAttribute : Attribute
{
}
