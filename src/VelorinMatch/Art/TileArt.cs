/*
 * Fills the id-to-name tables for plain tiles and ink and registers, under the same names, the
 * callbacks that draw them. RegisterTiles also calls RegisterTileObstacles, which adds its own ids
 * to _tileNames. Id 0 and ink 300 get callbacks that draw nothing, so an empty cell still has a
 * registered sprite.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private void RegisterTiles()
    {
        _tileNames[0] = "tile_hole";
        AddCell("tile_hole", SpriteCategory.Tile, _ => { });
        _tileNames[1] = "tile_plain";
        AddCell("tile_plain", SpriteCategory.Tile, c => DrawPlainTile(c, false));
        AddCell("tile_plain_dark", SpriteCategory.Tile, c => DrawPlainTile(c, true));
        RegisterTileObstacles();

        _inkNames[300] = "ink_none";
        AddCell("ink_none", SpriteCategory.Ink, _ => { });
        _inkNames[301] = "ink_purple";
        AddCell("ink_purple", SpriteCategory.Ink, DrawPurpleInk);
    }

    /// <summary>A felt square of the board with a running stitch inside its edge.</summary>
    private static void DrawPlainTile(Canvas c, bool dark)
    {
        var top = dark ? ArtPalette.CreamDark : ArtPalette.Cream;
        var bottom = top.Darken(0.05f);
        c.RoundRect(1, 1, 126, 126, 12, Lin(0, 0, 0, 128, top, bottom));
        ArtKit.Felt(c, dark ? 11 : 12, 0.05f);
        c.Stitches(PathBuilder.RoundedRect(9, 9, 110, 110, 8), 7, 5, 2.2f, ArtPalette.Stitch.WithAlpha(0.45f));
    }

    /// <summary>Purple ink soaked into the felt: a blotchy stain with a darker rim.</summary>
    private static void DrawPurpleInk(Canvas c)
    {
        var sw = ArtPalette.Purple;
        var layer = c.NewLayer();
        var rnd = new ArtRandom(301);
        layer.RoundRect(4, 4, 120, 120, 18, sw.Base.WithAlpha(0.62f));
        for (int i = 0; i < 7; i++)
        {
            // The seven blots sit about 0.9 radians apart and shift by at most 0.2, so neighbours
            // keep their order round the rim and stay about 0.5 apart.
            float a = i / 7f * MathF.Tau + rnd.Range(-0.2f, 0.2f);
            layer.Circle(64 + MathF.Cos(a) * 52, 64 + MathF.Sin(a) * 52, rnd.Range(8, 13), sw.Base.WithAlpha(0.62f));
        }
        // Atop keeps the rim shading and noise inside the stain already painted, so the blots must
        // come first.
        layer.Mode = BlendMode.Atop;
        layer.Circle(64, 64, 90, Rad(64, 64, 90, Stop(0, sw.Light.WithAlpha(0.5f)), Stop(0.55f, sw.Base.WithAlpha(0.3f)), Stop(0.9f, sw.Dark.WithAlpha(0.7f))));
        layer.Noise(0.12f, 5, 9);
        layer.Mode = BlendMode.Normal;
        c.Draw(layer, 0.9f);
    }
}
