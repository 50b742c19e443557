using System.Text.Json.Serialization;

namespace Quenzar.DialogueSystem;

/// <summary>One speaker. The character "chr_none" is the narrator: an ordinary entry whose lines are narration.</summary>
[Serializable]
public class Character
{
    public const string NarratorId = "chr_none";

    /// <summary>The id lines use; renaming it breaks every line that names the character.</summary>
    public string idCharacter = "";
    public string characterName = "";
    /// <summary>The portrait template that stands for the character on screen.</summary>
    public TemplateRef portraitPrefab;

    [JsonIgnore] public virtual string ID => idCharacter;
    [JsonIgnore] public virtual string CharacterName => characterName;
    [JsonIgnore] public virtual TemplateRef PortraitPrefab => portraitPrefab;
}
