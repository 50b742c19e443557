/*
 * Opens raylib windows, draws a few frames and checks the result, mostly by reading pixels back
 * from a screenshot. The drawing tests share one path: a headless runtime, a RaylibHost, a scene
 * filled through Square, then GameLoop.Run, which stops at MaxFrames and leaves a PNG that is
 * loaded once the host is gone. Hosts are disposed in finally blocks, because a window left open
 * by a failed assertion would still be there when the next test opens its own. The last test needs
 * no display and checks how the host refuses to start.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

[Collection("Window")]
public sealed class RaylibHostTests
{
    /// <summary>A sprite of one colour covering w x h pixels with its top-left corner at (x, y), under a camera of
    /// <paramref name="screenHeight"/> pixels that shows one world unit per pixel.</summary>
    private static SpriteRenderer Square(float x, float y, float w, float h, Color color, int screenWidth, int screenHeight)
    {
        // A 4 x 4 texture at 4 pixels per unit makes a sprite one unit wide, so the scale set
        // below is directly its size in pixels.
        var t = new Texture(4, 4, name: "square");
        t.Fill(color);
        var go = new GameObject("square");
        // Screen coordinates start at the top left with y going down, world coordinates at the
        // centre with y going up, and a sprite is placed by its centre. For (10, 10, 30, 20) on 64
        // x 96 that gives x = 10 + 15 - 32 = -7 and y = 48 - 10 - 10 = 28.
        go.Transform.Position = new Vector3(x + w / 2f - screenWidth / 2f, screenHeight / 2f - y - h / 2f, 0);
        go.Transform.LocalScale = new Vector3(w, h, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("square", t, pixelsPerUnit: 4);
        return sr;
    }

    [WindowFact]
    public void AWindowDrawsAKnownRectangleIntoItsScreenshot()
    {
        // A fresh GUID in the name means the file can't be left over from an earlier run, so
        // finding it proves this run wrote it.
        var path = Path.Combine(Path.GetTempPath(), $"vm-window-{Guid.NewGuid():N}.png");
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 64, Height = 96, Title = "VelorinMatch test", Resizable = false, TargetFps = 0 });
        try
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.Background = Color.FromBytes(10, 20, 30);
            // Half the window's height of 96, which makes one world unit one pixel, as Square
            // expects. The other drawing tests keep the same ratio: 20 for 40 pixels, 50 for 100.
            camera.OrthographicSize = 48;
            Square(10, 10, 30, 20, Color.FromBytes(200, 40, 60), 64, 96);
            var frames = GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 3, FixedDeltaTime = 1f / 60f, ScreenshotPath = path });
            Assert.Equal(3, frames);
            Assert.Equal(64, Screen.Width);
        }
        finally
        {
            host.Dispose();
        }

        // Loading an image file works in main memory and needs no open window, so this can follow
        // the host's disposal.
        var image = RaylibApi.LoadImage(path);
        try
        {
            Assert.Equal(64, image.Width);
            Assert.Equal(96, image.Height);
            // The rectangle covers columns 10 to 39 and rows 10 to 29, so (25, 20) is its middle
            // and (55, 80) lies well out in the background. Sampling away from the edges keeps
            // rounding out of the result.
            var inside = RaylibApi.GetImageColor(image, 25, 20);
            var outside = RaylibApi.GetImageColor(image, 55, 80);
            Assert.Equal((200, 40, 60), (inside.R, inside.G, inside.B));
            Assert.Equal((10, 20, 30), (outside.R, outside.G, outside.B));
        }
        finally
        {
            RaylibApi.UnloadImage(image);
            File.Delete(path);
        }
    }

    [WindowFact]
    public void TheWindowsFontMeasuresText()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 48, Height = 48, Resizable = false, TargetFps = 0 });
        try
        {
            // The metrics are read while the host is still open; the host is not used for anything
            // else here.
            var metrics = FontFace.Default.Metrics;
            float Width(string text) => text.Sum(ch => metrics.Advance(ch, 20));
            // Twelve mixed letters against four wide ones, and then W against i: a font giving
            // every character the same advance would pass the first check but fail the second.
            Assert.True(Width("VelorinMatch") > Width("V") * 4);
            Assert.True(metrics.Advance('W', 20) > metrics.Advance('i', 20));
        }
        finally
        {
            host.Dispose();
        }
    }

    [WindowFact]
    public void ArtDrawnOnFirstUseLetsItsPixelsGoOnceUploadedAndIsDrawnAgainForANewWindow()
    {
        // Counts the runs of the drawing callback. The sprite is created outside the loop so that
        // the same one is carried from the first window to the second.
        var made = 0;
        var art = Sprite.DrawnOnUse("lazy", 4, 4, () =>
        {
            made++;
            var image = new Engine.Graphics.PixelImage(4, 4);
            // Each pixel takes four consecutive entries, the last one being alpha, hence the step
            // of 4.
            for (var i = 0; i < image.Pixels.Length; i += 4) (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (20, 180, 90, 255);
            return image;
        }, pixelsPerUnit: 4);
        foreach (var window in new[] { 1, 2 })
        {
            var path = Path.Combine(Path.GetTempPath(), $"vm-window-{Guid.NewGuid():N}.png");
            using var rt = EngineRuntime.CreateHeadless();
            var host = new RaylibHost(new WindowOptions { Width = 40, Height = 40, Resizable = false, TargetFps = 0 });
            try
            {
                new GameObject("camera").AddComponent<Camera>().OrthographicSize = 20;
                // Square's own white sprite is swapped for the lazy one, but its scale stays.
                // Since the art is also 4 x 4 at 4 pixels per unit, it fills the whole 40 x 40
                // window.
                Square(0, 0, 40, 40, Color.White, 40, 40).Sprite = art;
                GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 2, FixedDeltaTime = 1f / 60f, ScreenshotPath = path });
                // Checked before the host is disposed: the pixels must already be gone while the
                // window that drew them is open.
                Assert.False(art.Texture.HasPixels);
            }
            finally
            {
                host.Dispose();
            }
            var shot = RaylibApi.LoadImage(path);
            try
            {
                var c = RaylibApi.GetImageColor(shot, 20, 20);
                Assert.Equal((20, 180, 90), (c.R, c.G, c.B));
            }
            finally
            {
                RaylibApi.UnloadImage(shot);
                File.Delete(path);
            }
            // One drawing per window: the count is 1 after the first and 2 after the second,
            // although each window shows two frames. A higher count would mean the art is redrawn
            // without need.
            Assert.Equal(window, made);
        }
    }

    [WindowFact]
    public void AFrameOfMoreQuadsThanOneBatchHoldsDrawsEveryOne()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vm-window-{Guid.NewGuid():N}.png");
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 100, Height = 100, Resizable = false, TargetFps = 0 });
        try
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.Background = Color.FromBytes(0, 0, 0);
            camera.OrthographicSize = 50;
            // 100 x 100 one-pixel squares, far past what one of raylib's vertex batches holds
            for (var y = 0; y < 100; y++)
                for (var x = 0; x < 100; x++)
                    Square(x, y, 1, 1, Color.FromBytes((byte)(x * 2), 200, (byte)(y * 2)), 100, 100);
            GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 2, FixedDeltaTime = 1f / 60f, ScreenshotPath = path });
        }
        finally
        {
            host.Dispose();
        }

        var image = RaylibApi.LoadImage(path);
        try
        {
            // The corners hold the first and last squares added, so a batch dropped at either end
            // shows up. (3, 97) expects red 6 and blue 194, which would also reveal swapped axes.
            // Green is 200 on every square and 0 in the background, so a missing square fails on
            // green.
            foreach (var (x, y) in new[] { (0, 0), (50, 50), (99, 99), (3, 97) })
            {
                var c = RaylibApi.GetImageColor(image, x, y);
                Assert.True(Math.Abs(c.R - x * 2) <= 3 && c.G >= 196 && Math.Abs(c.B - y * 2) <= 3, $"({x}, {y}): {c.R} {c.G} {c.B}");
            }
        }
        finally
        {
            RaylibApi.UnloadImage(image);
            File.Delete(path);
        }
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenEndsTheLoopWithTheReason()
    {
        var blocker = Path.Combine(Path.GetTempPath(), $"vm-not-a-folder-{Guid.NewGuid():N}");
        // An ordinary file takes the name, so no folder can be created there and a path beneath it
        // can't be written.
        File.WriteAllText(blocker, "a file where the folder goes");
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 32, Height = 32, Resizable = false, TargetFps = 0 });
        try
        {
            // Two different causes: a parent that is a file, where the message must name that
            // file, and a .bmp extension, where it must mention PNG. Both go through the same
            // runtime and host, so the loop must also be able to run again after the first
            // failure.
            foreach (var (path, reason) in new[] { (Path.Combine(blocker, "shot.png"), blocker), (blocker + ".bmp", "PNG") })
            {
                var e = Assert.Throws<ScreenshotException>(() =>
                    GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 2, FixedDeltaTime = 1f / 60f, ScreenshotPath = path }));
                Assert.Contains(path, e.Message);
                Assert.Contains(reason, e.Message);
            }
        }
        finally
        {
            host.Dispose();
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// A plain Fact, because WindowFact would skip it on a machine without a display, which is the
    /// very case tested.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheHostRefusesBeforeTheWindowLibraryStarts()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.Contains("DISPLAY is not set", Assert.Throws<InvalidOperationException>(() => new RaylibHost()).Message);
            // Relies on no X server listening at display 77. Here the variable is set but useless,
            // so the check has to try the connection and not just look for a value.
            Environment.SetEnvironmentVariable("DISPLAY", ":77");
            Assert.Contains(":77 does not answer", DisplayCheck.Problem());
        }
        finally
        {
            // The variable belongs to the whole process, and the window tests need it to open
            // their windows.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
