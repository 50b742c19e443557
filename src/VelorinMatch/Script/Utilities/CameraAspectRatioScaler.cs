using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>A canvas scaler's width-or-height match; the UI canvases implement it.</summary>
public interface ICanvasScaler
{
    float matchWidthOrHeight { get; set; }
}

/// <summary>Fits the camera to the screen: the narrowest reference that is still at least as wide as the screen picks
/// the orthographic size and the canvases' match, so the board fits phones and tablets alike.</summary>
public sealed class CameraAspectRatioScaler : Behaviour
{
    public Camera? cam;
    public bool runAtUpdate;
    public float initialSize;
    public List<AspectReference> aspectRatioReferences = new();
    public List<ICanvasScaler> canvasScalers = new();

    [Serializable]
    public sealed class AspectReference
    {
        /// <summary>Width and height of a reference screen.</summary>
        public Vector2 aspectRatioReference;
        public float initialSize;
        public float canvasScalerMatch;
        public float targetAspect;
    }

    public float CamAspect => cam == null ? 0f : Screen.AspectRatio;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        initialSize = cam?.OrthographicSize ?? 0f;
        foreach (var r in aspectRatioReferences)
            r.targetAspect = r.aspectRatioReference.X / r.aspectRatioReference.Y + 0.001f;
        aspectRatioReferences.Sort((a, b) => a.targetAspect.CompareTo(b.targetAspect));
        Fit();
    }

    protected override void Update()
    {
        if (runAtUpdate) Fit();
    }

    public void Fit()
    {
        if (cam == null) return;
        var aspect = CamAspect;
        foreach (var r in aspectRatioReferences)
        {
            if (r.targetAspect < aspect) continue;
            cam.OrthographicSize = r.initialSize * (r.targetAspect / aspect);
            foreach (var s in canvasScalers) s.matchWidthOrHeight = r.canvasScalerMatch;
            return;
        }
        cam.OrthographicSize = initialSize;
    }
}
