/*
 * Simulates short-lived specks by hand, without a particle system. Play emits a burst, then Update
 * moves the living specks and emits one more per interval until Stop clears the flag. Emit creates
 * images until the ring is full, then reuses them in turn. An image's active state doubles as its
 * alive flag, read by Update and AliveCount.
 */
namespace VelorinMatch.Room;

/// <summary>A burst of sparkles and wool fluff on a canvas: <see cref="Play"/> throws a handful out and keeps a few
/// coming, <see cref="Stop"/> lets the last ones fall and fade. The specks are a fixed ring of images, reused.</summary>
public sealed class PooledFx : Behaviour
{
    public Sprite? speck;
    public Color[] colors = [Color.FromBytes(255, 236, 150)];
    public int burst = 10;
    /// <summary>
    /// Caps the images created; lowering it later does not remove those already made.
    /// </summary>
    public int ring = 16;
    public float interval = 0.12f;
    public float life = 0.8f;
    public float speed = 260f;
    public float gravity = 420f;
    public float size = 30f;

    private readonly List<Speck> _specks = new();
    private int _next;
    private float _clock;
    private bool _playing;
    /// <summary>
    /// Counts emissions and is not reset by Play, so a second burst on the same component scatters
    /// differently from its first.
    /// </summary>
    private int _seed;

    private sealed class Speck
    {
        public required Image Image;
        public Vector2 Velocity;
        public float Age;
        public float Spin;
    }

    public bool IsPlaying => _playing;

    /// <summary>Specks alive now (for tests and the reveal's look).</summary>
    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (var s in _specks)
                if (s.Image.GameObject.ActiveSelf)
                    n++;
            return n;
        }
    }

    public void Play()
    {
        _playing = true;
        _clock = 0f;
        for (var i = 0; i < burst; i++) Emit(1f);
    }

    public void Stop() => _playing = false;

    protected override void OnDisable()
    {
        // Enabling the object again does not resume the effect; Play must be called.
        _playing = false;
        foreach (var s in _specks) s.Image.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var s in _specks)
        {
            if (!s.Image.GameObject.ActiveSelf) continue;
            s.Age += dt;
            // Remaining life, from 1 down to 0. With life 0.8, an age of 0.4 gives k = 0.5, so
            // alpha 0.8 and scale 0.7; alpha stays full until k falls below 0.625.
            var k = 1f - s.Age / life;
            if (k <= 0f)
            {
                s.Image.GameObject.SetActive(false);
                continue;
            }
            s.Velocity += new Vector2(0, -gravity * dt);
            var rt = s.Image.RectTransform;
            rt.AnchoredPosition += s.Velocity * dt;
            rt.Transform.LocalRotationZ += s.Spin * dt;
            s.Image.Color = s.Image.Color.WithAlpha(MathF.Min(1f, k * 1.6f));
            rt.Transform.LocalScale = new Vector3(0.4f + 0.6f * k);
        }
        if (!_playing) return;
        _clock += dt;
        if (_clock < interval) return;
        // Drops any excess time, so a long frame still emits just one speck.
        _clock = 0f;
        Emit(0.6f);
    }

    private void Emit(float strength)
    {
        Speck s;
        if (_specks.Count < ring)
        {
            var go = new GameObject("Speck");
            go.Transform.SetParent(Transform, false);
            var rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(size, size);
            var img = go.AddComponent<Image>();
            img.Sprite = speck;
            img.RaycastTarget = false;
            s = new Speck { Image = img };
            _specks.Add(s);
            _next = _specks.Count - 1;
        }
        else
        {
            // The slot after the newest is the oldest, so a full ring restarts that speck even if
            // it is still in flight.
            _next = (_next + 1) % _specks.Count;
            s = _specks[_next];
        }
        _seed++;
        var a = Noise(_seed, 1) * MathF.Tau;
        var v = speed * strength * (0.5f + 0.5f * Noise(_seed, 2));
        // The absolute sine plus a fixed lift sends each speck upwards first: at speed 260 the
        // lift alone is 91.
        s.Velocity = new Vector2(MathF.Cos(a) * v, MathF.Abs(MathF.Sin(a)) * v * 0.9f + speed * 0.35f);
        s.Age = 0f;
        s.Spin = (Noise(_seed, 3) - 0.5f) * 400f;
        s.Image.Color = colors[_seed % colors.Length];
        s.Image.RectTransform.AnchoredPosition = Vector2.Zero;
        s.Image.GameObject.SetActive(true);
    }

    // The same scatter on every run: a reveal looks alike each time and tests see what players see.
    private static float Noise(int i, int salt)
    {
        // Relies on integer overflow wrapping; the salt gives angle, speed and spin separate
        // values from one seed, each from 0 to 1.
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
