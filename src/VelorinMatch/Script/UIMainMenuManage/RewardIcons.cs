/*
 * Supplies one Prefab per reward kind, created on the first request and kept in a static table, so
 * later requests get the same template. Each template's factory builds an Image that tints a
 * shared disc sprite with the kind's colour; the disc's pixels are computed once, on first use.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch;

/// <summary>Code-drawn flying icons of the reward kinds: a soft disc in the kind's colour, pooled by template.</summary>
public static class RewardIcons
{
    public const float Size = 72f;

    private static readonly Dictionary<ShopItemGroup, Prefab> Templates = new();
    private static Sprite? _disc;

    public static Color ColorOf(ShopItemGroup kind) => kind switch
    {
        ShopItemGroup.coin => Color.FromBytes(246, 196, 64),
        ShopItemGroup.star => Color.FromBytes(255, 232, 120),
        ShopItemGroup.Live => Color.FromBytes(232, 74, 96),
        ShopItemGroup.PowerScissors => Color.FromBytes(112, 196, 104),
        ShopItemGroup.PowerBom => Color.FromBytes(76, 142, 232),
        ShopItemGroup.PowerPin => Color.FromBytes(242, 132, 194),
        _ => Color.White,
    };

    public static Prefab For(ShopItemGroup kind)
    {
        if (Templates.TryGetValue(kind, out var prefab)) return prefab;
        prefab = new Prefab($"Reward {kind}", () =>
        {
            var go = new GameObject($"Reward {kind}");
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(Size, Size);
            var image = go.AddComponent<Image>();
            image.Sprite = Disc;
            image.Color = ColorOf(kind);
            // Keeps a flying icon from catching clicks meant for the UI beneath it.
            image.RaycastTarget = false;
            return go;
        });
        Templates[kind] = prefab;
        return prefab;
    }

    /// <summary>A white disc with a soft rim, tinted per kind.</summary>
    public static Sprite Disc => _disc ??= MakeDisc(64);

    private static Sprite MakeDisc(int size)
    {
        var t = new Texture(size, size, name: "reward-disc");
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre in radii: for size 64, c is 31.5, so a corner gives
                // about 1.41.
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Opaque up to d = 0.875, then fading to 0 at d = 1; d = 0.95 gives 0.4.
                var a = Math.Clamp((1f - d) * 8f, 0f, 1f);
                // Darkens from 1 at the centre to 0.75 at the rim.
                var shade = 1f - 0.25f * Math.Clamp(d, 0f, 1f);
                t.SetPixel(x, y, new Color(shade, shade, shade, a));
            }
        t.Apply();
        return new Sprite("reward-disc", t);
    }
}
