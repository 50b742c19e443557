/*
 * Draws a fading trail by placing pooled images beside the moving element, under the same parent,
 * so they stay put as it moves on. Play and Stop only switch dropping on and off; Update ages the
 * visible sparks either way, so a stopped trail still fades out. Drop fills the pool up to count,
 * then recycles it in order.
 */
namespace VelorinMatch;

/// <summary>A trail of sparks left behind a moving UI element: while playing it drops a small spark where it is every
/// few frames; each spark shrinks and fades where it fell. The sparks are a fixed ring, reused.</summary>
public sealed class UiSparkTrail : Behaviour
{
    public Sprite? spark;
    public Color color = Color.FromBytes(255, 226, 120);
    public int count = 14;
    public float interval = 0.03f;
    public float life = 0.45f;
    public float size = 34f;

    private readonly List<(Image Image, float Age)> _sparks = new();
    private int _next;
    private float _clock;
    private bool _playing;

    public bool IsPlaying => _playing;

    public void Play()
    {
        _playing = true;
        // A full clock makes the next Update drop a spark at once.
        _clock = interval;
    }

    public void Stop() => _playing = false;

    protected override void OnDisable()
    {
        // Without Update the sparks would hang on screen half faded, so they are hidden here.
        foreach (var (image, _) in _sparks) image.GameObject.SetActive(false);
        _playing = false;
    }

    protected override void OnDestroy()
    {
        // Sparks are siblings, not children, so they don't go with this object; the parent may
        // already have destroyed them.
        foreach (var (image, _) in _sparks)
            if (EngineObject.IsAlive(image)) Destroy(image.GameObject);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _sparks.Count; i++)
        {
            var (image, age) = _sparks[i];
            if (!image.GameObject.ActiveSelf) continue;
            age += dt;
            var k = 1f - age / life;
            if (k <= 0f)
            {
                image.GameObject.SetActive(false);
                continue;
            }
            image.Color = color.WithAlpha(k);
            // Halfway through its life k is 0.5, giving half alpha and 0.65 scale.
            image.Transform.LocalScale = new Vector3(0.3f + 0.7f * k);
            // The tuple was copied out, so the new age must be stored back.
            _sparks[i] = (image, age);
        }
        if (!_playing) return;
        _clock += dt;
        if (_clock < interval) return;
        // The remainder is dropped: at 60 frames a second, 0.03 means every second frame.
        _clock = 0f;
        Drop();
    }

    private void Drop()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        if (_sparks.Count < count)
        {
            var go = new GameObject("Spark");
            go.Transform.SetParent(parent, false);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(size, size);
            var img = go.AddComponent<Image>();
            img.Sprite = spark;
            img.RaycastTarget = false;
            _sparks.Add((img, 0f));
            _next = _sparks.Count - 1;
        }
        else
        {
            // Once the pool is full, the next slot holds the oldest spark.
            _next = (_next + 1) % _sparks.Count;
        }
        var (image, _) = _sparks[_next];
        image.GameObject.SetActive(true);
        // First among the siblings, the spark draws behind the moving element.
        image.Transform.SetSiblingIndex(0);
        UiLayout.PlaceAtWorld(image.RectTransform, Transform.Position, layoutParent: false);
        image.Color = color;
        image.Transform.LocalScale = Vector3.One;
        _sparks[_next] = (image, 0f);
    }
}
