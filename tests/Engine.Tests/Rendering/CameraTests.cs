/*
 * Checks the camera's mapping between screen pixels and world units, and which camera counts as
 * the main one. The mapping is tested against known points (centre, top edge, right edge) and then
 * by a round trip, for a tall and a wide screen. The main camera is read again after each change
 * to two cameras.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(540, 960)]  // portrait phone
    [InlineData(1200, 900)] // wider than tall
    public void ScreenToWorldAndBackRoundTripsOnBothAxes(int width, int height)
    {
        using var rt = EngineRuntime.CreateHeadless();
        rt.Rendering.ScreenWidth = width;
        rt.Rendering.ScreenHeight = height;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6;
        cam.Transform.Position = new Vector3(1.5f, -2f, -10);

        // the screen's centre is the camera's position; the top edge (y = 0) is OrthographicSize above it
        var c = cam.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f));
        Assert.Equal(1.5f, c.X, 4);
        Assert.Equal(-2f, c.Y, 4);
        Assert.Equal(-2f + 6f, cam.ScreenToWorldPoint(new Vector2(width / 2f, 0)).Y, 4);
        // Half the width in units is the size times the aspect: 540 x 960 gives 3.375 and an edge
        // at 4.875, 1200 x 900 gives 8 and 9.5.
        Assert.Equal(1.5f + 6f * width / height, cam.ScreenToWorldPoint(new Vector2(width, height / 2f)).X, 4);

        foreach (var p in new[] { new Vector2(0, 0), new Vector2(width * 0.25f, height * 0.8f), new Vector2(width - 1, 3) })
        {
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneAsCamerasComeAndGo()
    {
        using var rt = EngineRuntime.CreateHeadless();
        Assert.Null(Camera.Main);
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // The component stays enabled here; being on an inactive object is enough to pass it over.
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        EngineObject.Destroy(second.GameObject);
        rt.Step();
        // The second camera is destroyed and the first still sits on an inactive object, so no
        // candidate is left.
        Assert.Null(Camera.Main);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);
    }
}
