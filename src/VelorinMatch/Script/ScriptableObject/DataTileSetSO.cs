using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.DataSO;

/// <summary>Ink pictures and the tile kinds of the board.</summary>
[Serializable]
public class DataTileSetSO
{
    public const string FileName = "DataTileSet.json";

    public TileInkSo[] inkTileModel = [];
    public TileModel[] _gridTiles = [];

    public string GetStrTutorialTile(TileGroup idGroup)
    {
        foreach (var t in _gridTiles)
            if (t._group == idGroup) return t.langTutorial?.GetText() ?? "";
        return "";
    }

    public string GetStrTutorialInk(TileInk idGroup)
    {
        foreach (var i in inkTileModel)
            if (i.idInk == idGroup) return i.langTutorial?.GetText() ?? "";
        return "";
    }
}

[Serializable]
public class TileInkSo
{
    public TileInk idInk;
    public SpriteRef spriteInk;
    public string? _infoItemForEditor;
    public LanguageData? langTutorial;
}
