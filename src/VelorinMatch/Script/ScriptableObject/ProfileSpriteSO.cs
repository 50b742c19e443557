/// <summary>The portraits; an index into <c>avatars</c> is a portrait id.</summary>
[Serializable]
public class ProfileSpriteSO
{
    public const string FileName = "ProfileSprite.json";

    public SpriteRef[] avatars = [];
}

/// <summary>A test record of one store item; nothing reads it.</summary>
[Serializable]
public class IapItemSO
{
    public string? itemId;
    public string? nameItem;
    public VelorinMatch.Shop.ProductType productType;
}
