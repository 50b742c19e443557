namespace Quenzar.Gallery;

/// <summary>One woven fabric of the catalogue.</summary>
[Serializable]
public class Tenun
{
    public string id = "";
    public string tenunName = "";
    public LocalizedTextRef? tenunNameLocalizedText;
    public SpriteRef tenunSprite;

    public string TenunName => tenunNameLocalizedText is { IsEmpty: false } text ? text.GetLocalizedString() : tenunName;
}

/// <summary>The fabric catalogue as shipped.</summary>
[Serializable]
public class TenunCatalog
{
    public const string FileName = "DataTenun.json";

    public List<Tenun> tenunList = new();
}
