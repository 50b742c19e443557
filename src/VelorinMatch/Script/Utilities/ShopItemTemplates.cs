using VelorinMatch.Shop.Enum;

namespace VelorinMatch;

/// <summary>The pooled templates behind the shop-sprite table's template names ("fly_coin", ...): a UI picture of the
/// kind's icon. One template per name, so every pool of a kind is the same pool.</summary>
public static class ShopItemTemplates
{
    /// <summary>Canvas units of a reward picture.</summary>
    public const float Size = 132f;

    private static readonly Dictionary<string, Prefab> Templates = new(StringComparer.Ordinal);

    /// <summary>The template of a kind, through <see cref="GameManage.GetObjPoolShopItem"/> and the kind's sprite.</summary>
    public static Prefab For(ShopItemGroup kind)
    {
        var app = GameManage.Instance;
        var name = app.GetObjPoolShopItem(kind);
        return For(name, app.dtSpriteShop.GetSpriteTarget(kind));
    }

    /// <summary>A kind without an entry in the table: the lock picture.</summary>
    public static Prefab Unknown => For(new TemplateRef("fly_unknown"), new SpriteRef("ui_lock"));

    public static Prefab For(TemplateRef template, SpriteRef sprite)
    {
        var key = template.Name ?? "";
        if (Templates.TryGetValue(key, out var prefab)) return prefab;
        prefab = new Prefab(key, () =>
        {
            var go = new GameObject(key);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(Size, Size);
            var image = go.AddComponent<Image>();
            image.Sprite = GameSprites.Get(sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return go;
        });
        Templates[key] = prefab;
        return prefab;
    }
}
