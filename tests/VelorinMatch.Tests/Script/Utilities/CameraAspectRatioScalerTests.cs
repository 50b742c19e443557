/*
 * Loads a one-camera scene at a chosen screen size and reads back what the scaler did to the
 * camera and the canvas. Fit sets the screen of a headless engine, registers and loads the scene,
 * and hands both objects to the test. The expected size is the chosen reference's initial size
 * times (reference ratio + 0.001) / screen ratio.
 */
namespace VelorinMatch.Tests.Script.Utilities;

public sealed class CameraAspectRatioScalerTests : IDisposable
{
    private readonly EngineRuntime _rt = EngineRuntime.CreateHeadless();

    public void Dispose() => _rt.Dispose();

    private sealed class Scaler : ICanvasScaler
    {
        /// <summary>
        /// Starts at -1, a value neither reference sets, so a canvas left alone differs from one
        /// set to 0.
        /// </summary>
        public float matchWidthOrHeight { get; set; } = -1f;
    }

    private (Camera cam, Scaler canvas) Fit(int width, int height)
    {
        // The size must stand before the scene loads: no frame is stepped afterwards, so the fit
        // has to happen within LoadScene.
        _rt.Rendering.ScreenWidth = width;
        _rt.Rendering.ScreenHeight = height;
        var canvas = new Scaler();
        Camera cam = null!;
        SceneManager.Register("Cam", _ =>
        {
            var go = new GameObject("Main Camera");
            cam = go.AddComponent<Camera>();
            cam.OrthographicSize = 7f;
            var fit = go.AddComponent<CameraAspectRatioScaler>();
            fit.canvasScalers.Add(canvas);
            // Stored wide first: the fit sorts them.
            fit.aspectRatioReferences.Add(new() { aspectRatioReference = new Vector2(3, 4), initialSize = 6f, canvasScalerMatch = 1f });
            fit.aspectRatioReferences.Add(new() { aspectRatioReference = new Vector2(9, 16), initialSize = 5f, canvasScalerMatch = 0f });
        });
        SceneManager.LoadScene("Cam");
        return (cam, canvas);
    }

    [Fact]
    public void ANarrowPhoneTakesTheNarrowestReferenceThatStillFits()
    {
        var (cam, canvas) = Fit(540, 1200);
        var target = 9f / 16f + 0.001f;
        // The screen ratio is 0.45, so the size is 5 * 0.5635 / 0.45, about 6.261.
        Assert.Equal(5f * (target / (540f / 1200f)), cam.OrthographicSize, 3);
        Assert.Equal(0f, canvas.matchWidthOrHeight);
    }

    [Fact]
    public void ATabletTakesTheWiderReference()
    {
        var (cam, canvas) = Fit(700, 1000);
        Assert.Equal(6f * ((3f / 4f + 0.001f) / 0.7f), cam.OrthographicSize, 3);
        Assert.Equal(1f, canvas.matchWidthOrHeight);
    }

    [Fact]
    public void AScreenWiderThanEveryReferenceKeepsTheCamerasOwnSize()
    {
        var (cam, canvas) = Fit(1000, 1000);
        Assert.Equal(7f, cam.OrthographicSize);
        Assert.Equal(-1f, canvas.matchWidthOrHeight);
    }
}
