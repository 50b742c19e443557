using System.Numerics;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

[Collection("Window")]
public sealed class RaylibHostTests
{
    private sealed class Square : Renderer
    {
        protected override void Draw(DrawContext ctx)
        {
            ctx.Renderer.FillRect(new Rect(10, 10, 30, 20), Color.FromBytes(200, 40, 60));
            ctx.Renderer.DrawText("Hi \u2022", new Vector2(2, 40), 12, Color.White);
        }
    }

    [WindowFact]
    public void AWindowDrawsAKnownRectangleIntoItsScreenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vm-window-{Guid.NewGuid():N}.png");
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 64, Height = 96, Title = "VelorinMatch test", Resizable = false, TargetFps = 0 });
        try
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.Background = Color.FromBytes(10, 20, 30);
            new GameObject("square").AddComponent<Square>();
            var frames = GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 3, FixedDeltaTime = 1f / 60f, ScreenshotPath = path });
            Assert.Equal(3, frames);
            Assert.Equal(64, Screen.Width);
        }
        finally
        {
            host.Dispose();
        }

        var image = RaylibApi.LoadImage(path);
        try
        {
            Assert.Equal(64, image.Width);
            Assert.Equal(96, image.Height);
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
    public void TheRendererUploadsTexturesAndMeasuresText()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 48, Height = 48, Resizable = false, TargetFps = 0 });
        try
        {
            var r = host.Renderer;
            var pixels = new byte[4 * 4 * 4];
            Array.Fill(pixels, (byte)255);
            var tex = r.CreateTexture(4, 4, pixels);
            Assert.True(tex.IsValid);
            var wide = r.MeasureText("VelorinMatch", 20);
            var narrow = r.MeasureText("V", 20);
            Assert.True(wide.X > narrow.X * 4, $"{wide} vs {narrow}");
            host.BeginDraw();
            r.DrawTexture(tex, new Rect(0, 0, 4, 4), new Rect(4, 4, 16, 16), 45f, Color.White);
            host.EndDraw();
            r.ReleaseTexture(tex);
        }
        finally
        {
            host.Dispose();
        }
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenEndsTheLoopWithTheReason()
    {
        var blocker = Path.Combine(Path.GetTempPath(), $"vm-not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where the folder goes");
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 32, Height = 32, Resizable = false, TargetFps = 0 });
        try
        {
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

    [Fact]
    public void WithoutADisplayTheHostRefusesBeforeTheWindowLibraryStarts()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.Contains("DISPLAY is not set", Assert.Throws<InvalidOperationException>(() => new RaylibHost()).Message);
            Environment.SetEnvironmentVariable("DISPLAY", ":77");
            Assert.Contains(":77 does not answer", DisplayCheck.Problem());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
