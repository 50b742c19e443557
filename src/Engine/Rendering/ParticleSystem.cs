/*
 * Simulates two visual effects in code, a particle emitter and a ribbon trail, and draws them as
 * quads through the render context. Each keeps its live elements packed at the front of an array,
 * with a count marking the end, so clearing just sets the count to zero. The emitter adds
 * particles in Emit, ages and moves them in Update, and derives size and colour from age when
 * drawing. The trail drops expired points and records new ones in LateUpdate, then draws one quad
 * between each pair of neighbours. Particle order is free to change, but trail points must stay
 * oldest first.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A simple particle emitter: bursts and a rate, lifetime, speed in a cone, gravity, colour and size over life.
/// Particles live in a fixed array (no allocation while playing) and draw as sprites on the renderer's layer.
/// </summary>
public sealed class ParticleSystem : SortedRenderer
{
    /// <summary>
    /// Position is a world point or an offset from the emitter, depending on WorldSpace at birth;
    /// drawing reads WorldSpace again, so switching it shifts living particles. Rotation and Spin
    /// are in degrees.
    /// </summary>
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// The accumulator carries the fraction of a particle still owed from one frame to the next.
    /// </summary>
    private float _emitAccumulator, _time;
    private bool _playing;

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get; set; } = 200;
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; } = 12;
    public float StartLifetime { get; set; } = 0.6f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 3f;
    /// <summary>Direction of emission (degrees, 90 = up) and the cone's full width.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public float Gravity { get; set; }
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float SpinSpeed { get; set; }
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool IsPlaying => _playing;
    public bool HasParticles => _playing || _count > 0;
    public int ParticleCount => _count;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    /// <summary>
    /// Restarts the clock and bursts again; particles still alive are kept and count towards
    /// MaxParticles.
    /// </summary>
    public void Play()
    {
        _playing = true;
        _time = 0;
        _emitAccumulator = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles go at once.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>
    /// Works whether or not the system is playing. Once MaxParticles are alive the rest of the
    /// request is dropped, not queued.
    /// </summary>
    public void Emit(int n)
    {
        var origin = Transform.Position;
        for (int i = 0; i < n && _count < MaxParticles; i++)
        {
            // Doubles up to the cap: with 200 allowed, 64 grows to 128, then 200. The loop
            // condition keeps the count below the cap, so the new array has room for at least one
            // more.
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            // A random value of 0.5 gives Direction itself; with the defaults, 0 gives 90 - 180 =
            // -90 degrees.
            float ang = (Direction + (GameRandom.Value - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = StartSpeedMin + (StartSpeedMax - StartSpeedMin) * GameRandom.Value;
            _particles[_count++] = new Particle
            {
                Position = WorldSpace ? new Vector2(origin.X, origin.Y) : Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * speed,
                Life = StartLifetime,
                Rotation = GameRandom.Value * 360f,
                Spin = SpinSpeed * (GameRandom.Value - 0.5f) * 2f,
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (_playing)
        {
            _time += dt;
            if (RateOverTime > 0)
            {
                // At 20 per second and 0.02 s frames this grows 0.4, 0.8, 1.2: the third frame
                // emits one and keeps 0.2.
                _emitAccumulator += RateOverTime * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
            }
            // Ending only stops emission; the loop below runs regardless of _playing, so living
            // particles finish their lives.
            if (_time >= Duration)
            {
                if (Loop) { _time = 0; Emit(Burst); }
                else _playing = false;
            }
        }
        // Goes backwards because removal moves the last particle into the gap: that one was
        // already updated this frame, so none is skipped or aged twice.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal override void DrawQuads(in RenderContext ctx)
    {
        if (_count == 0) return;
        var tex = Sprite?.Texture ?? Texture.White;
        var uv = Sprite != null ? UvRect.Of(Sprite) : UvRect.Full;
        var uvq = uv.ToQuad();
        var origin = Transform.Position;
        // Local particles follow the emitter's position only; its rotation and scale are not
        // applied.
        var off = WorldSpace ? Vector2.Zero : new Vector2(origin.X, origin.Y);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            // Runs from 0 at birth towards 1, where Update removes the particle. Halfway, the
            // default size is 0.25 - 0.2 * 0.5 = 0.15.
            float t = p.Age / p.Life;
            float size = StartSize + (EndSize - StartSize) * t;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (color.A <= 0 || size <= 0) continue;
            float half = size * 0.5f;
            float r = p.Rotation * MathF.PI / 180f, cs = MathF.Cos(r) * half, sn = MathF.Sin(r) * half;
            var c = p.Position + off;
            // Perpendicular half-axes of a square, so the sprite's own proportions don't affect
            // the shape.
            var ax = new Vector2(cs, sn);
            var ay = new Vector2(-sn, cs);
            var quad = new Quad(ctx.ToDevice(c - ax + ay), ctx.ToDevice(c + ax + ay), ctx.ToDevice(c + ax - ay), ctx.ToDevice(c - ax - ay));
            ctx.Device.DrawQuad(tex, quad, uvq, color);
        }
    }
}

/// <summary>A ribbon behind a moving object: points recorded as it moves, fading over <see cref="Lifetime"/> seconds.</summary>
public sealed class TrailRenderer : SortedRenderer
{
    /// <summary>
    /// Parallel arrays: index i in both is the same point, so they must be compacted and grown
    /// together.
    /// </summary>
    private Vector2[] _points = new Vector2[64];
    private float[] _ages = new float[64];
    private int _count;

    public float Lifetime { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float MinVertexDistance { get; set; } = 0.05f;
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    public void Clear() => _count = 0;

    protected internal override void LateUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            _ages[i] += dt;
            // Compacts in place, keeping the order; w never passes i, so no unread point is
            // overwritten.
            if (_ages[i] < Lifetime) { _points[w] = _points[i]; _ages[w] = _ages[i]; w++; }
        }
        _count = w;
        // Ageing comes first, so a trail that stops emitting still fades out.
        if (!Emitting) return;
        var p3 = Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        // A resting object adds no points and its ribbon expires; once it is empty, the next point
        // is recorded at once.
        if (_count > 0 && Vector2.Distance(_points[_count - 1], p) < MinVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _ages, _ages.Length * 2);
        }
        _points[_count] = p;
        _ages[_count] = 0;
        _count++;
    }

    internal override void DrawQuads(in RenderContext ctx)
    {
        if (_count < 2) return;
        var uv = UvRect.Full.ToQuad();
        for (int i = 0; i < _count - 1; i++)
        {
            Vector2 a = _points[i], b = _points[i + 1];
            var dir = b - a;
            // Nearly coincident points give no usable direction, and normalizing a zero vector
            // yields NaN.
            if (dir.LengthSquared() < 1e-8f) continue;
            // The segment's left-hand normal: direction (1, 0) gives (0, 1).
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            float ta = _ages[i] / Lifetime, tb = _ages[i + 1] / Lifetime;
            // Half-widths at each end: with the defaults, a point aged 0.15 of 0.3 s gets 0.1 *
            // 0.5 = 0.05 to each side.
            float wa = (StartWidth + (EndWidth - StartWidth) * ta) * 0.5f, wb = (StartWidth + (EndWidth - StartWidth) * tb) * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, (ta + tb) * 0.5f);
            var quad = new Quad(ctx.ToDevice(a + n * wa), ctx.ToDevice(b + n * wb), ctx.ToDevice(b - n * wb), ctx.ToDevice(a - n * wa));
            ctx.Device.DrawQuad(Texture.White, quad, uv, color);
        }
    }
}
