using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

public class ParticleTests
{
    [Fact]
    public void ABurstLivesItsLifetimeFallsWithGravityAndStopsEmitting()
    {
        using var f = new UiFixture(540, 960);
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 10;
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.3f;
        ps.Gravity = 10;
        ps.Direction = 90;
        ps.Spread = 0;
        ps.StartSpeedMin = ps.StartSpeedMax = 1;
        ps.Clear(); // outside a scene builder the component played on creation, before these settings
        ps.Play();
        f.Device.Recorded = new();
        f.Frame();
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, f.Device.Quads);
        f.Runtime.StepSeconds(0.25f);
        f.Device.ResetCounts();
        f.Frame();
        // after the peak of the throw the particles come down again: below the start after 0.25 s at g = 10
        var y = f.Device.Recorded!.Average(r => (r.Quad.TopLeft.Y + r.Quad.BottomRight.Y) / 2);
        Assert.True(y > 480, $"particles at screen y {y}");
        f.Runtime.StepSeconds(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.HasParticles);

        ps.Loop = true;
        ps.Play();
        ps.Stop();
        f.Runtime.StepSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);
    }
}
