using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

[Collection("Window")]
public sealed class GlyphQuadWindowTests
{
    /// <summary>The device sends glyphs into its quad runs itself; the screen must come out as raylib's own
    /// DrawTextCodepoint draws it, to the pixel, between sprites, at odd sizes and fractional places.</summary>
    [WindowFact]
    public void GlyphsFromTheQuadRunDrawTheSamePixelsAsRaylibsOwnCall()
    {
        using var host = new RaylibHost(new WindowOptions { Width = 320, Height = 200, Resizable = false, TargetFps = 0 });
        Assert.True(FontFace.Default?.BackendHandle is RaylibFont { IsLoaded: true }, "the test needs a TTF on the machine");
        var font = FontFace.Default!;
        var rf = (RaylibFont)font.BackendHandle!;
        var device = (RaylibGraphicsDevice)host.Graphics;
        var block = new Texture(4, 4, name: "block");
        block.Fill(Color.FromBytes(40, 120, 200));
        var lines = new (string Text, float X, float Y, float Size, Color Color)[]
        {
            ("Level 63 · Moves 17", 4.3f, 6.7f, 22f, Color.White),
            ("Gy€ ★♥ “quoted” – ok", 10.55f, 48.2f, 31.5f, Color.FromBytes(250, 210, 40, 200)),
            ("small print 0123456789", 2f, 100f, 11.25f, Color.FromBytes(20, 20, 20)),
            ("Ärmel ñ ©", 150.9f, 130.1f, 40f, Color.FromBytes(230, 30, 40, 128)),
        };

        byte[] Shoot(bool viaDevice)
        {
            RaylibApi.BeginDrawing();
            device.BeginFrame();
            device.Clear(Color.FromBytes(90, 90, 90));
            foreach (var (text, x0, y, size, color) in lines)
            {
                // a sprite before each line: the glyphs open a run on the font's texture after another one
                device.DrawQuad(block, Quad.FromRect(x0, y, 8, 8), UvRect.Full.ToQuad(), Color.White);
                // raylib's own call needs the device's run closed first, as the device did before sending glyphs itself
                if (!viaDevice) device.EndFrame([]);
                float x = x0;
                foreach (var rune in text.EnumerateRunes())
                {
                    if (viaDevice) device.DrawGlyph(font, rune.Value, x, y, size, color);
                    else RaylibApi.DrawTextCodepoint(rf.Font, rune.Value, new System.Numerics.Vector2(x, y), size, new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8));
                    x += rf.Advance(rune.Value, size);
                }
            }
            device.EndFrame([]);
            Rlgl.DrawRenderBatchActive();
            var img = RaylibApi.LoadImageFromScreen();
            try
            {
                return Pixels(img);
            }
            finally
            {
                RaylibApi.UnloadImage(img);
                RaylibApi.EndDrawing();
            }
        }

        var ours = Shoot(viaDevice: true);
        var raylibs = Shoot(viaDevice: false);
        int differing = 0;
        for (int i = 0; i < ours.Length; i++)
            if (ours[i] != raylibs[i]) differing++;
        Assert.True(differing == 0, $"{differing} of {ours.Length} screen bytes differ from raylib's own glyphs");
        // and the text is there at all
        Assert.Contains(ours.Chunk(4), p => p[0] > 200 && p[1] > 200 && p[2] > 200);
    }

    private static unsafe byte[] Pixels(Image img) => new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
}
