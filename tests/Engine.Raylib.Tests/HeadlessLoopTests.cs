/*
 * Runs the game loop without a window and checks what it draws, when input arrives and how far
 * game time moves. Each test makes its own runtime and drives it with GameLoop.Run or, for input,
 * with single steps. Results are read from the recording graphics device and from the static Time
 * and Input, so the checks on those stand before the runtime is disposed.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public sealed class HeadlessLoopTests
{
    [Fact]
    public void TheHeadlessHostRunsTheSameLoopAndRecordsTheDrawing()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost(100, 200);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.Background = Color.FromBytes(1, 2, 3);
        var dot = new Texture(2, 2, name: "dot");
        var back = new GameObject("back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite("dot", dot, pixelsPerUnit: 2);
        back.SortingOrder = -1;
        var front = new GameObject("front").AddComponent<SpriteRenderer>();
        front.Sprite = back.Sprite;
        // The view is 20 units high on 200 pixels, and world y points up while screen y points
        // down: (5, 5) lands at 50 + 50 = 100 across and 100 - 50 = 50 down.
        front.Transform.Position = new System.Numerics.Vector3(5f, 5f, 0f);
        host.Device.Recorded = new();
        var frames = GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 4 });
        Assert.Equal(4, frames);
        Assert.Equal(4, Time.FrameCount);
        // ten pixels a unit: the back dot at the centre, the front one up and right of it, drawn last
        var centres = host.Device.Recorded.TakeLast(2).Select(q => (q.Quad.TopLeft + q.Quad.BottomRight) / 2).ToList();
        Assert.Equal(new[] { new System.Numerics.Vector2(50, 100), new System.Numerics.Vector2(100, 50) }, centres);
        Assert.Equal(Color.FromBytes(1, 2, 3), host.Device.LastClear);
    }

    [Fact]
    public void AGameQuitStopsTheLoopAndPointerEventsArriveInTheNextFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost();
        var seen = new List<string>();
        Input.PointerDown += e => seen.Add($"down {e.Position.X} @{Time.FrameCount}");
        Input.PointerUp += e => seen.Add($"up @{Time.FrameCount}");
        // Submitting raises no event by itself: the press is heard in the step that follows, as
        // frame 1, and the release in frame 2.
        rt.Input.Submit(PointerPhase.Down, new System.Numerics.Vector2(3, 4));
        rt.Step();
        Assert.True(Input.IsPointerDown);
        Assert.True(Input.PointerPressedThisFrame);
        rt.Input.Submit(PointerPhase.Up, new System.Numerics.Vector2(3, 4));
        rt.Step();
        Assert.Equal(new[] { "down 3 @1", "up @2" }, seen);
        rt.RequestQuit();
        // The quit was requested before the loop starts, so not even one frame runs.
        Assert.Equal(0, GameLoop.Run(rt, host, new GameLoopOptions()));
    }

    private sealed class StallingHost(params float[] deltas) : IGameHost
    {
        private int _frame;
        public bool ShouldClose => false;
        public IGraphicsDevice Graphics { get; } = new HeadlessGraphicsDevice(10, 10);
        /// <summary>
        /// Hands out the listed frame times in order, then repeats the last one, so a single value
        /// serves a run of any length.
        /// </summary>
        public float BeginFrame(InputState input) => deltas[Math.Min(_frame++, deltas.Length - 1)];
        public void BeginDraw() { }
        public bool SaveScreenshot(string path) => false;
        public void EndDraw() { }
        public void Dispose() { }
    }

    [Fact]
    public void AStalledFrameAdvancesTheGameByNoMoreThanTheCapButAFixedStepIsKept()
    {
        using (var rt = EngineRuntime.CreateHeadless())
        {
            // the first frame's start-up work took 1.6 s of real time
            GameLoop.Run(rt, new StallingHost(0f, 1.6f, 0.02f), new GameLoopOptions { MaxFrames = 3 });
            // 0 + 0.1 + 0.02: the stalled 1.6 s frame counts as only 0.1 s, while the short one
            // counts in full.
            Assert.Equal(0.12f, Time.TimeSinceStart, 4);
        }
        using (var rt = EngineRuntime.CreateHeadless())
        {
            GameLoop.Run(rt, new StallingHost(1.6f), new GameLoopOptions { MaxFrames = 2, FixedDeltaTime = 0.5f });
            // The fixed step replaces the host's 1.6 s and is not cut to 0.1: two frames of 0.5 s
            // make 1 s.
            Assert.Equal(1f, Time.TimeSinceStart, 4);
        }
    }
}
