using System.Numerics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class PixelImageTests
{
    [Fact]
    public void FilledCircleCoversItsCentreAndSoftensItsEdge()
    {
        var img = new PixelImage(40, 40);
        var red = new Rgba32(220, 30, 40);
        img.FillCircle(20.5f, 20.5f, 10, red);
        Assert.Equal(red, img.GetPixel(20, 20));
        Assert.Equal(0, img.GetPixel(2, 2).A);
        // The pixel whose centre lies on the rim is half covered, in the fill's colour.
        var rim = img.GetPixel(30, 20);
        Assert.InRange(rim.A, 120, 135);
        Assert.Equal(red with { A = rim.A }, rim);
    }

    [Theory]
    // source over opaque destination: colour mixes, stays opaque
    [InlineData(BlendMode.Normal, 255, 0, 0, 128, 0, 0, 255, 255, 128, 0, 127, 255)]
    // over transparent: the source as it is
    [InlineData(BlendMode.Normal, 255, 0, 0, 128, 0, 0, 0, 0, 255, 0, 0, 128)]
    // half over half: alpha 0.75, colour weighted by contribution (2:1)
    [InlineData(BlendMode.Normal, 255, 0, 0, 128, 0, 0, 255, 128, 170, 0, 85, 192)]
    // atop keeps the destination's alpha and paints nothing on empty pixels
    [InlineData(BlendMode.Atop, 255, 0, 0, 255, 0, 0, 255, 100, 255, 0, 0, 100)]
    [InlineData(BlendMode.Atop, 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0)]
    // behind only shows through where the destination is not opaque
    [InlineData(BlendMode.Behind, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255)]
    [InlineData(BlendMode.Erase, 9, 9, 9, 128, 0, 0, 255, 255, 0, 0, 255, 127)]
    [InlineData(BlendMode.Multiply, 128, 255, 255, 255, 200, 100, 50, 255, 100, 100, 50, 255)]
    public void BlendModesFollowTheirFormulas(BlendMode mode, byte sr, byte sg, byte sb, byte sa,
        byte dr, byte dg, byte db, byte da, byte er, byte eg, byte eb, byte ea)
    {
        var img = new PixelImage(1, 1) { Mode = mode };
        img.SetPixel(0, 0, new Rgba32(dr, dg, db, da));
        img.BlendAt(0, sr / 255f, sg / 255f, sb / 255f, sa / 255f);
        var p = img.GetPixel(0, 0);
        Assert.InRange(p.A, ea - 1, ea + 1);
        if (ea > 0)
        {
            Assert.InRange(p.R, er - 1, er + 1);
            Assert.InRange(p.G, eg - 1, eg + 1);
            Assert.InRange(p.B, eb - 1, eb + 1);
        }
    }

    [Fact]
    public void ShapesPartlyOrWhollyOutsideTheImageAreClipped()
    {
        var img = new PixelImage(16, 16);
        img.FillCircle(-5, -5, 12, Rgba32.White);
        img.DrawLine(-100, 8, 300, 8, 3, Rgba32.White);
        img.FillPolygon([new Vector2(100, 100), new Vector2(120, 100), new Vector2(110, 130)], Rgba32.White);
        img.StrokePolyline([new Vector2(-20, -20), new Vector2(40, 40)], 4, Rgba32.White);
        Assert.Equal(255, img.GetPixel(0, 0).A);
        Assert.Equal(255, img.GetPixel(15, 8).A);
    }

    [Fact]
    public void TranslucentPolylineDoesNotDoubleUpAtItsJoints()
    {
        var img = new PixelImage(40, 40);
        img.StrokePolyline([new Vector2(5, 20), new Vector2(20, 20), new Vector2(20, 35)], 6, Rgba32.White.WithAlpha(0.5f));
        Assert.InRange(img.GetPixel(20, 20).A, 126, 129);
    }

    [Fact]
    public void QuarterTurnMovesPixelsClockwise()
    {
        var img = new PixelImage(3, 2);
        img.SetPixel(0, 0, new Rgba32(1, 2, 3));
        img.SetPixel(2, 1, new Rgba32(4, 5, 6));
        var r = img.Rotated90();
        Assert.Equal((2, 3), (r.Width, r.Height));
        Assert.Equal(new Rgba32(1, 2, 3), r.GetPixel(1, 0));
        Assert.Equal(new Rgba32(4, 5, 6), r.GetPixel(0, 2));
    }

    [Fact]
    public void BlurKeepsTotalCoverageAndSpreadsIt()
    {
        var img = new PixelImage(32, 32);
        img.FillRoundedRect(12, 12, 8, 8, 0, Rgba32.Black);
        long before = Enumerable.Range(0, 32 * 32).Sum(i => (long)img.Pixels[i * 4 + 3]);
        img.Blur(4);
        long after = Enumerable.Range(0, 32 * 32).Sum(i => (long)img.Pixels[i * 4 + 3]);
        Assert.InRange(after, before * 0.97, before * 1.03);
        Assert.True(img.GetPixel(16, 16).A < 255);
        Assert.True(img.GetPixel(9, 16).A > 0);
    }

    [Fact]
    public void DashesSplitAPathIntoOnAndOffRuns()
    {
        var dashes = PathBuilder.Dash([new Vector2(0, 0), new Vector2(100, 0)], 10, 5);
        Assert.Equal(7, dashes.Count); // 0-10, 15-25, ..., 90-100
        Assert.All(dashes.Take(6), d => Assert.Equal(10, PathBuilder.Length(d), 3));
        Assert.Equal(90, dashes[^1][0].X, 3);
    }

    [Fact]
    public void ScaledDrawShrinksAnImageByAveraging()
    {
        var src = new PixelImage(4, 4);
        src.FillRect(0, 0, 2, 4, Rgba32.White);
        var small = src.Resized(2, 2);
        Assert.Equal(255, small.GetPixel(0, 0).A);
        Assert.Equal(0, small.GetPixel(1, 1).A);
        var half = src.Resized(1, 1);
        Assert.InRange(half.GetPixel(0, 0).A, 120, 135);
    }

    [Fact]
    public void EdgeBleedingColoursEmptyNeighboursWithoutShowingThem()
    {
        var img = new PixelImage(5, 1);
        img.SetPixel(0, 0, new Rgba32(200, 100, 50));
        img.BleedTransparentEdges(2);
        Assert.Equal(new Rgba32(200, 100, 50, 0), img.GetPixel(1, 0));
        Assert.Equal(new Rgba32(200, 100, 50, 0), img.GetPixel(2, 0));
        Assert.Equal(new Rgba32(0, 0, 0, 0), img.GetPixel(3, 0));
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, new PixelImage(1, 1, [200, 100, 50, 128]).ToPremultiplied());
    }

    [Theory]
    [InlineData(40, 40)]
    [InlineData(600, 300)]
    public void StrokesDrawTheSameWhateverWasStrokedBeforeOnAnyThread(int width, int height)
    {
        // small pictures share a scratch per thread, large ones a few across threads: each use leaves it clear
        static PixelImage Draw(int w, int h)
        {
            var img = new PixelImage(w, h);
            img.StrokePolyline([new Vector2(2, 2), new Vector2(w - 3, h / 2f), new Vector2(w / 3f, h - 3)], 5, Rgba32.White.WithAlpha(0.6f));
            img.StrokePolyline([new Vector2(2, h - 2), new Vector2(w - 2, 2)], [3f, 9f], new Rgba32(200, 40, 60));
            return img;
        }
        var alone = Draw(width, height).Pixels;
        var side = Enumerable.Range(0, 8).AsParallel().Select(i => Draw(i % 2 == 0 ? width : 700, i % 2 == 0 ? height : 200).Pixels).ToArray();
        for (var i = 0; i < side.Length; i += 2) Assert.Equal(alone, side[i]);
        Assert.Equal(alone, Draw(width, height).Pixels);
    }
}
