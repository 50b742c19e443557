/*
 * Checks that pixels with a source are made on first need, at the texture level and then for a
 * whole scene. The first test counts how often a texture's factory runs under parallel calls and
 * after a release. The second builds a canvas and a world sprite from lazy sprites, steps the
 * runtime, renders into PixelDevice and compares two records: the names the factories noted and
 * the pixel state the device saw at each draw.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Pictures drawn only when first needed: once, by whichever thread comes first, again after they were let go.</summary>
public sealed class ArtOnFirstUseTests
{
    [Fact]
    public void ATextureWithASourceMakesItsPixelsOnceAndAgainOnlyAfterLettingThemGo()
    {
        var made = 0;
        // Sixteen bytes are 2 x 2 pixels at four bytes each. The count is raised atomically, so a
        // factory wrongly run by several threads at once would still be counted right.
        var t = new Texture(2, 2, () => { Interlocked.Increment(ref made); return new byte[16]; }, "lazy");
        Assert.False(t.HasPixels);
        Assert.True(t.CanReleasePixels);
        // Eight calls compete to be first, yet the count below must still be 1.
        Parallel.For(0, 8, _ => t.Prepare());
        Assert.Same(t.Pixels, t.Pixels);
        Assert.Equal(1, made);
        t.ReleasePixels();
        Assert.False(t.HasPixels);
        _ = t.Pixels;
        Assert.Equal(2, made);

        var plain = new Texture(2, 2);
        // Without a source nothing could make the pixels again, so releasing them leaves them in
        // place.
        plain.ReleasePixels();
        Assert.True(plain.HasPixels);
        Assert.False(plain.CanReleasePixels);
        // Four bytes are one pixel where 2 x 2 needs sixteen; the wrong length shows up when the
        // factory runs, in Prepare.
        Assert.Throws<InvalidOperationException>(() => new Texture(2, 2, () => new byte[4]).Prepare());
    }

    /// <summary>A device that reads pixels, like a window's, and notes which textures were drawn by the time it met them.</summary>
    private sealed class PixelDevice : IGraphicsDevice
    {
        public readonly List<(string Name, bool HadPixels)> Met = new();
        public int Width => 540;
        public int Height => 960;
        public void BeginFrame() { }
        public void EndFrame(IList<ScreenCaptureRequest> captures) => captures.Clear();
        public void Clear(Color color) { }
        /// <summary>
        /// Notes the state without reading Pixels, since reading them would make them and hide a
        /// late drawing.
        /// </summary>
        public void DrawQuad(Texture texture, in Quad quad, in Quad uv, Color color, BlendMode blend = BlendMode.Alpha) => Met.Add((texture.Name, texture.HasPixels));
        public void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, Color color) { }
        public void PushClip(RectF screenRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void APanelShownWithPicturesNeverDrawnHasThemAllDrawnBeforeItsFirstFrameAndHiddenOnesStayUndrawn()
    {
        using var rt = EngineRuntime.CreateHeadless();
        new GameObject("camera").AddComponent<Camera>();
        var device = new PixelDevice();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var panel = new GameObject("panel", canvas.Transform);
        panel.AddComponent<RectTransform>();
        var drawn = new List<string>();
        Sprite Lazy(string name) => Sprite.DrawnOnUse(name, 4, 4, () =>
        {
            // Factories may run on several threads, and List is not safe for concurrent adds.
            lock (drawn) drawn.Add(name);
            return new Engine.Graphics.PixelImage(4, 4);
        });
        foreach (var name in new[] { "a", "b", "c" })
            new GameObject(name, panel.Transform).AddComponent<Image>().Sprite = Lazy(name);
        var hidden = new GameObject("hidden", canvas.Transform);
        hidden.AddComponent<Image>().Sprite = Lazy("never");
        hidden.SetActive(false);
        var world = new GameObject("world").AddComponent<SpriteRenderer>();
        world.Sprite = Lazy("sprite");
        world.Transform.Position = new Vector3(0.5f, 0, 0);

        rt.Step();
        Presentation.Render(device);

        // Sorted because the order of drawing is not fixed; a picture drawn twice would appear
        // twice and fail too.
        Assert.Equal(new[] { "a", "b", "c", "sprite" }, drawn.Order());
        Assert.All(device.Met, m => Assert.True(m.HadPixels, m.Name));
        Assert.DoesNotContain(device.Met, m => m.Name == "never");
    }
}
