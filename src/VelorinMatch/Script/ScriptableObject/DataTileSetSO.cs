using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.DataSO;

/// <summary>Ink pictures and the tile kinds of the board.</summary>
[Serializable]
public class DataTileSetSO
{
    public const string FileName = "DataTileSet.json";

    public TileInkSo[] inkTileModel = [];
    public TileModel[] _gridTiles = [];

    /// <summary>The picture of an ink; unset when no record has it or its record names none (plain felt).</summary>
    public SpriteRef InkPicture(TileInk ink)
    {
        foreach (var model in inkTileModel)
            if (model.idInk == ink) return model.spriteInk;
        return default;
    }

    /// <summary>The goal picture of a tile kind or an ink; unset when no record has it.</summary>
    public SpriteRef GoalPicture(int id, bool isInk)
    {
        if (isInk) return InkPicture((TileInk)id);
        foreach (var model in _gridTiles)
            if ((int)model.Group == id) return model.GetSprite;
        return default;
    }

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
