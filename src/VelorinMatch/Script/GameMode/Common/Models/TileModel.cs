/*
 * Keeps one tile kind's data in public fields, with read-only properties over most of them that
 * System.Text.Json skips.
 */
using System.Text.Json.Serialization;

namespace VelorinMatch.GameModes.Common.Models;

/// <summary>The designer's record of one tile kind.</summary>
[Serializable]
public class TileModel
{
    public TileGroup _group;
    public TemplateRef _template;
    public SpriteRef _Sprite;
    public bool _isDestroyItemColor;
    public bool _isPath;
    public bool _isDontShow;
    public string? _stringPath;
    public SpriteRef _SpriteEdit;
    public string? _infoItem;
    public LanguageData? langTutorial;

    /// <summary>
    /// TileItemsPool keys its templates and queues by this; two models of one group make its
    /// constructor throw.
    /// </summary>
    [JsonIgnore] public TileGroup Group => _group;
    [JsonIgnore] public TemplateRef Template => _template;
    [JsonIgnore] public SpriteRef GetSprite => _Sprite;
    [JsonIgnore] public SpriteRef GetSpriteEdit => _SpriteEdit;
    [JsonIgnore] public bool GetDestroyItemColor => _isDestroyItemColor;
    /// <summary>
    /// Answers from _isPath alone; _stringPath is a separate value and plays no part.
    /// </summary>
    [JsonIgnore] public bool IsPatch => _isPath;
    [JsonIgnore] public bool IsDontShow => _isDontShow;
    [JsonIgnore] public string? StringPath => _stringPath;
}
