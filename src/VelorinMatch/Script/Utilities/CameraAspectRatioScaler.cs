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

    /// <summary>Fits <paramref name="camera"/> as the game's scenes do: a tall phone keeps the width of the 1080 x 1920
    /// screen and its canvases match width; up to that screen they match half and half; wider screens keep the
    /// camera's height.</summary>
    public static CameraAspectRatioScaler AddTo(Camera camera, params ICanvasScaler[] canvases)
    {
        var scaler = camera.GameObject.AddComponent<CameraAspectRatioScaler>();
        var size = camera.OrthographicSize;
        scaler.aspectRatioReferences.Add(new AspectReference { aspectRatioReference = new Vector2(1080, 2340), initialSize = size, canvasScalerMatch = 0f });
        scaler.aspectRatioReferences.Add(new AspectReference { aspectRatioReference = new Vector2(1080, 1920), initialSize = size, canvasScalerMatch = 0.5f });
        scaler.canvasScalers.AddRange(canvases);
        scaler.runAtUpdate = true;
        scaler.Prepare();
        return scaler;
    }

    protected override void Awake() => Prepare();

    /// <summary>What happens when the component is created; again after a builder filled in the references.</summary>
    public void Prepare()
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
