/*
 * Keeps one power-up kind's data in public fields; the properties are read-only views of them,
 * which System.Text.Json skips.
 */
using System.Text.Json.Serialization;

namespace VelorinMatch.GameModes.Common.Models;

/// <summary>The designer's record of one power-up kind.</summary>
[Serializable]
public class PowerUpModel
{
    public PowerUpGroup _group;
    public TemplateRef _template;
    public string? _infoItemForEditor;

    [JsonIgnore] public string Name => _group.ToString();
    /// <summary>
    /// The enum's number, so renumbering PowerUpGroup changes this id.
    /// </summary>
    [JsonIgnore] public int ID => (int)_group;
    [JsonIgnore] public string? INFO => _infoItemForEditor;
    [JsonIgnore] public TemplateRef Template => _template;
}
