/*
 * Draws small scenes in a real window and compares chosen pixels with the colours the layout
 * predicts. Each test builds its scene in a headless runtime and passes it to Shoot, which opens
 * the window, runs the loop to a screenshot file and reads that file back. Window and reference
 * sizes are picked so that positions come out as whole pixels. Work that must happen while the
 * game runs hangs on FrameStarted and waits for frame 2, within the three frames Shoot runs.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.Rendering;
using Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Sprites, sorting groups, text and fill bars drawn in a real window and read back from its screenshot.</summary>
[Collection("Window")]
public sealed class PresentationWindowTests
{
    private static Sprite Solid(string name, Color c, int size = 8)
    {
        var t = new Texture(size, size, name: name);
        t.Fill(c);
        return new Sprite(name, t, pixelsPerUnit: size); // one world unit
    }

    /// <summary>Runs a few frames of the current scene in a window and hands its screenshot's pixels to <paramref name="check"/>.</summary>
    private static void Shoot(EngineRuntime rt, int w, int h, Action<Func<int, int, (int R, int G, int B)>> check)
    {
        // The random part of the name keeps runs that overlap from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"vm-present-{Guid.NewGuid():N}.png");
        var host = new RaylibHost(new WindowOptions { Width = w, Height = h, Title = "VelorinMatch test", Resizable = false, TargetFps = 0 });
        try
        {
            // Three frames let a scene changed at the start of frame 2 reach the screenshot, and
            // the fixed step keeps game time independent of the machine's speed.
            GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 3, FixedDeltaTime = 1f / 60f, ScreenshotPath = path });
        }
        finally { host.Dispose(); }
        // The pixels come from the saved file, so the window can already be closed here.
        var image = RaylibApi.LoadImage(path);
        try
        {
            check((x, y) =>
            {
                var c = RaylibApi.GetImageColor(image, x, y);
                return (c.R, c.G, c.B);
            });
        }
        finally
        {
            // Runs also when an assertion inside the check throws, so a failing test leaves no
            // image in memory and no file on disk.
            RaylibApi.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Allows 6 steps of difference in each channel, because blending rounds: a value of 99.6 may
    /// be stored as 99 or 100.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, string where)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"{where}: expected {expected}, got {actual}");
    }

    [WindowFact]
    public void AnItemRisesAboveTheForegroundCoverOnlyWhereItsSortingGroupIsOn()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.OrthographicSize = 6; // 120 px tall: 10 px per unit
        cam.Background = Color.FromBytes(0, 0, 255);
        var red = Solid("red", Color.FromBytes(230, 30, 40));
        // The cells sit 3 units either side of the centre, at pixel columns 30 and 90, and differ
        // only in whether their sorting group is on.
        foreach (var (x, lifted) in new[] { (-3f, false), (3f, true) })
        {
            var cell = new GameObject(lifted ? "lifted" : "plain");
            cell.Transform.Position = new Vector3(x, 0, 0);
            var group = cell.AddComponent<SortingGroup>();
            group.SortingLayerName = "Foreground";
            group.SortingOrder = 3;
            // With the group on, the item sorts as Foreground 3, above the cover's Foreground 1.
            // With it off, the item's own layer, Item, decides and the cover hides it.
            group.Enabled = lifted;
            var item = new GameObject("item");
            item.Transform.SetParent(cell.Transform, false);
            item.Transform.LocalScale = new Vector3(2, 2, 1);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.Sprite = red;
            sr.SortingLayerName = "Item";
        }
        var cover = new GameObject("cover");
        // 10 by 6 units make 100 by 60 pixels around the centre: columns 10 to 110 and rows 30 to
        // 90. Both items lie inside, and the probe at row 5 lies outside.
        cover.Transform.LocalScale = new Vector3(10, 6, 1);
        var cr = cover.AddComponent<SpriteRenderer>();
        cr.Sprite = Solid("black", Color.FromBytes(0, 0, 0));
        cr.SortingLayerName = "Foreground";
        cr.SortingOrder = 1;

        Shoot(rt, 120, 120, px =>
        {
            AssertNear((0, 0, 0), px(30, 60), "plain item under the cover");
            AssertNear((230, 30, 40), px(90, 60), "lifted item");
            AssertNear((0, 0, 0), px(60, 60), "cover");
            AssertNear((0, 0, 255), px(60, 5), "background above the cover");
        });
    }

    [WindowFact]
    public void ALabelDrawsGlyphsInsideItsRectangleAndAFilledBarShowsItsShare()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Background = Color.FromBytes(0, 0, 0);
        var canvasGo = new GameObject("canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(200, 200); // one unit per pixel
        var label = UIFactory.Label(canvas, "label", "WMWMW", 40, Color.White, TextAlignment.TopLeft);
        UIFactory.Place(label.RectTransform, 10, 10, 180, 60);
        label.WordWrap = false;
        var bar = UIFactory.Image(canvas, "bar", Color.FromBytes(40, 200, 60));
        UIFactory.Place(bar.RectTransform, 20, 120, 160, 40);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        Shoot(rt, 200, 200, px =>
        {
            int lit = 0, stray = 0;
            for (int y = 0; y < 200; y++)
                for (int x = 0; x < 200; x++)
                {
                    var (r, g, b) = px(x, y);
                    // All three channels must be bright, so the green bar (40, 200, 60) is not
                    // counted as text that strayed out of the label.
                    bool white = r > 128 && g > 128 && b > 128;
                    bool inLabel = x >= 10 && x < 190 && y >= 10 && y < 70;
                    if (white && inLabel) lit++;
                    else if (white) stray++;
                }
            // The lower bound proves that glyphs were drawn at all; without it a label that draws
            // nothing would pass the stray check.
            Assert.True(lit > 150, $"the label lit only {lit} pixels");
            Assert.Equal(0, stray);

            // a quarter of 160 px from the left: 20..60 green, the rest the background
            AssertNear((40, 200, 60), px(25, 140), "start of the bar");
            // Columns 57 and 64 stand a few pixels either side of the edge at 60, so smoothing at
            // the edge cannot decide the result.
            AssertNear((40, 200, 60), px(57, 140), "end of the filled quarter");
            AssertNear((0, 0, 0), px(64, 140), "past the fill");
            AssertNear((0, 0, 0), px(170, 140), "empty part of the bar");
        });
    }

    /// <summary>
    /// The reference size equals the 120 pixel window the canvas is shot in, and a higher order
    /// draws over a lower one, as the popup at 10 does over the menu at 0.
    /// </summary>
    private static Canvas ScreenCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(120, 120); // one unit per pixel
        return canvas;
    }

    [WindowFact]
    public void ACoverOnACanvasBuiltWhileTheGameRunsDimsWhatIsBehindIt()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var menu = ScreenCanvas("menu", 0);
        UIFactory.Image(menu, "back", Color.FromBytes(200, 200, 200)).RectTransform.Stretch();
        rt.FrameStarted += () =>
        {
            // FrameStarted comes again in frame 3; without this test a second popup would be built
            // and its cover would dim the menu twice.
            if (Time.FrameCount != 2) return;
            // as a popup is made the first time it opens: an inactive panel, its cover and window, then shown
            var popup = ScreenCanvas("popup", 10);
            var panelGo = new GameObject("panel");
            panelGo.Transform.SetParent(popup.Transform, false);
            var panel = panelGo.AddComponent<RectTransform>();
            panel.Stretch();
            // Switched off before the children are added, so they are built under an inactive
            // parent and first become active together with it.
            panel.GameObject.SetActive(false);
            var cover = UIFactory.Image(panel, "cover", Color.FromBytes(0, 0, 0, 128));
            cover.RectTransform.Stretch(-10, -10, -10, -10);
            cover.GameObject.AddComponent<CanvasGroup>();
            // Added after the cover, so it is drawn over it and keeps its full colour.
            UIFactory.Place(UIFactory.Image(panel, "window", Color.FromBytes(230, 30, 40)).RectTransform, 40, 40, 40, 40);
            panel.GameObject.SetActive(true);
        };
        Shoot(rt, 120, 120, px =>
        {
            // Alpha 128 of 255 lets about half through: 200 * (1 - 128 / 255) is 99.6, close to
            // 100.
            AssertNear((100, 100, 100), px(10, 10), "menu under the cover");
            AssertNear((100, 100, 100), px(110, 110), "far corner under the cover");
            AssertNear((230, 30, 40), px(60, 60), "popup window");
        });
    }

    [WindowFact]
    public void AScreenCaptureAtTheEndOfTheFrameHoldsThoseScreenPixels()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.OrthographicSize = 6;
        cam.Background = Color.FromBytes(0, 0, 255);
        var red = new GameObject("red");
        red.Transform.Position = new Vector3(0, -3, 0); // the lower half of the screen
        red.Transform.LocalScale = new Vector3(12, 6, 1);
        red.AddComponent<SpriteRenderer>().Sprite = Solid("red", Color.FromBytes(230, 30, 40));
        Task<Texture>? bottom = null, top = null;
        rt.FrameStarted += () =>
        {
            if (Time.FrameCount != 2) return;
            // Counted from the bottom, rows 0 to 50 lie wholly in the red half and rows 70 to 120
            // wholly in the blue one. An origin at the top would swap the two colours.
            bottom = ScreenCapture.CaptureRectAsync(0, 0, 120, 50);  // origin bottom-left
            top = ScreenCapture.CaptureRectAsync(10, 70, 100, 50);
        };
        Shoot(rt, 120, 120, _ => { });
        // The captures were asked for at the start of frame 2 and must be done when the loop has
        // ended. Checking first also keeps Result below from waiting on a task that no further
        // frame would complete.
        Assert.True(bottom!.IsCompletedSuccessfully && top!.IsCompletedSuccessfully);
        var b = bottom.Result.GetPixel(60, 25);
        var t = top.Result.GetPixel(50, 25);
        AssertNear((230, 30, 40), (b.R8, b.G8, b.B8), "lower capture");
        AssertNear((0, 0, 255), (t.R8, t.G8, t.B8), "upper capture");
        Assert.Equal((100, 50), (top.Result.Width, top.Result.Height));
    }
}
