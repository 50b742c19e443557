/*
 * Checks that the grayscale material turns both the texture and the tint of a UI element grey.
 * Image tests read the draws recorded by the fixture's device, the label test renders to a device
 * of its own that collects glyph colours, and one test asks GrayscaleTextures for copies directly.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GrayscaleMaterialTests
{
    private static Texture Red()
    {
        var t = new Texture(2, 2, name: "red");
        // Half transparent, so a copy that loses or changes alpha is noticed.
        t.Fill(new Color(1f, 0f, 0f, 0.5f));
        return t;
    }

    /// <summary>
    /// Grey means equal channels within 0.01, whatever the brightness.
    /// </summary>
    private static bool IsGrey(Color c) => MathF.Abs(c.R - c.G) < 0.01f && MathF.Abs(c.G - c.B) < 0.01f;

    [Fact]
    public void AnImageWithTheGrayscaleMaterialDrawsAGreyCopyOfItsSpriteAndItsTint()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var texture = Red();
        var image = UiFixture.Element(canvas, "Image", 0, 0, 100, 100).AddComponent<Image>();
        image.Sprite = new Sprite("red", texture);
        image.Color = new Color(0.2f, 0.9f, 0.4f);
        f.Device.Recorded = new();

        f.Frame();
        var plain = f.Device.Recorded.Single();
        Assert.Same(texture, plain.Texture);

        image.Material = Material.CreateGrayscale();
        // Drops the plain draw so that Single sees the second frame's draw.
        f.Device.Recorded.Clear();
        f.Frame();
        var grey = f.Device.Recorded.Single();
        Assert.NotSame(texture, grey.Texture);
        Assert.True(IsGrey(grey.Color));
        var pixel = grey.Texture.GetPixel(1, 1);
        Assert.True(IsGrey(pixel));
        Assert.InRange(pixel.R, 0.28f, 0.31f); // the lightness of pure red
        Assert.Equal(texture.GetPixel(1, 1).A, pixel.A, 2);
    }

    [Fact]
    public void TheGreyCopyFollowsItsTextureWhenItIsRewrittenAndIsMadeOnce()
    {
        var texture = Red();
        var first = GrayscaleTextures.Of(texture);
        Assert.Same(first, GrayscaleTextures.Of(texture));
        texture.Fill(new Color(1f, 1f, 1f));
        // White must read 1; a stale copy of the red would still read about 0.3.
        Assert.Equal(1f, GrayscaleTextures.Of(texture).GetPixel(0, 0).R, 2);
    }

    [Fact]
    public void ALabelWithTheGrayscaleMaterialDrawsGreyGlyphs()
    {
        using var f = new UiFixture();
        var device = new GlyphColours(f.Device.Width, f.Device.Height);
        var label = UiFixture.Element(f.Canvas(), "Label", 0, 0, 400, 100).AddComponent<Label>();
        // Two colours are in play, the label's own and the one from the markup, and both must come
        // out grey.
        label.Text = "Buy <color=#3080F0>now</color>";
        label.Color = new Color(0.9f, 0.3f, 0.1f);
        label.Material = Material.CreateGrayscale();
        f.Runtime.Step();
        Presentation.Render(device);
        // Assert.All passes on an empty list, so this makes sure glyphs were drawn at all.
        Assert.NotEmpty(device.Colours);
        Assert.All(device.Colours, c => Assert.True(IsGrey(c), $"{c} is not grey"));
    }

    /// <summary>
    /// Keeps the colour of each glyph and ignores the other drawing calls.
    /// </summary>
    private sealed class GlyphColours(int width, int height) : IGraphicsDevice
    {
        public List<Color> Colours { get; } = new();
        public int Width => width;
        public int Height => height;
        public void BeginFrame() { }
        public void EndFrame(IList<ScreenCaptureRequest> captures) => captures.Clear();
        public void Clear(Color color) { }
        public void DrawQuad(Texture texture, in Quad quad, in Quad uv, Color color, Engine.Rendering.BlendMode blend = Engine.Rendering.BlendMode.Alpha) { }
        public void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, Color color) => Colours.Add(color);
        public void PushClip(RectF screenRect) { }
        public void PopClip() { }
    }
}
