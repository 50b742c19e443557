using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public sealed class HeadlessLoopTests
{
    private sealed class Dot : Renderer
    {
        protected override void Draw(DrawContext ctx) => ctx.Renderer.FillCircle(ctx.WorldToScreen(Transform.Position), 5, Color.Red);
    }

    [Fact]
    public void TheHeadlessHostRunsTheSameLoopAndRecordsTheDrawing()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost(100, 200);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        var back = new GameObject("back").AddComponent<Dot>();
        back.SortingOrder = -1;
        var front = new GameObject("front").AddComponent<Dot>();
        front.Transform.Position = new System.Numerics.Vector3(5f, 5f, 0f);
        var frames = GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 4 });
        Assert.Equal(4, frames);
        Assert.Equal(4, Time.FrameCount);
        var circles = host.DrawList.Commands.Where(c => c.Kind == DrawKind.FillCircle).Select(c => c.A).ToList();
        Assert.Equal(new[] { new System.Numerics.Vector2(50, 100), new System.Numerics.Vector2(100, 50) }, circles);
        Assert.Equal(DrawKind.Clear, host.DrawList.Commands[0].Kind);
    }

    [Fact]
    public void AGameQuitStopsTheLoopAndPointerEventsArriveInTheNextFrame()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost();
        var seen = new List<string>();
        Input.PointerDown += e => seen.Add($"down {e.Position.X} @{Time.FrameCount}");
        Input.PointerUp += e => seen.Add($"up @{Time.FrameCount}");
        rt.Input.Submit(PointerPhase.Down, new System.Numerics.Vector2(3, 4));
        rt.Step();
        Assert.True(Input.IsPointerDown);
        Assert.True(Input.PointerPressedThisFrame);
        rt.Input.Submit(PointerPhase.Up, new System.Numerics.Vector2(3, 4));
        rt.Step();
        Assert.Equal(new[] { "down 3 @1", "up @2" }, seen);
        rt.RequestQuit();
        Assert.Equal(0, GameLoop.Run(rt, host, new GameLoopOptions()));
    }

    private sealed class StallingHost(params float[] deltas) : IGameHost
    {
        private int _frame;
        public bool ShouldClose => false;
        public IRenderer Renderer { get; } = new DrawList(10, 10);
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
            Assert.Equal(0.12f, Time.TimeSinceStart, 4);
        }
        using (var rt = EngineRuntime.CreateHeadless())
        {
            GameLoop.Run(rt, new StallingHost(1.6f), new GameLoopOptions { MaxFrames = 2, FixedDeltaTime = 0.5f });
            Assert.Equal(1f, Time.TimeSinceStart, 4);
        }
    }
}
