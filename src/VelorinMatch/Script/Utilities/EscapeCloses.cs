namespace VelorinMatch;

/// <summary>
/// Marks a close button: Escape presses the close button of the top-most open popup or panel, as a tap on it would.
/// The top-most is the one whose button no other panel's cover hides, the latest opened when several are free;
/// a button that is hidden, not yet shown (a notice's) or not interactable is passed over. With none, Escape does
/// nothing.
/// </summary>
public sealed class EscapeCloses : Behaviour
{
    private static readonly List<EscapeCloses> Shown = new();
    private static int _opened;

    private Button? _button;
    private int _order;

    public Button? Button => _button ??= GetComponent<Button>();

    /// <summary>Marks <paramref name="button"/> as its panel's close button.</summary>
    public static Button Mark(Button button)
    {
        if (button.GetComponent<EscapeCloses>() == null) button.GameObject.AddComponent<EscapeCloses>();
        return button;
    }

    protected override void OnEnable()
    {
        _order = ++_opened;
        Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>Presses the top-most close button; false when none can be pressed.</summary>
    public static bool PressTopMost()
    {
        // A popup opened this frame has not been laid out yet; its cover must count already.
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null) canvas.RectTransform.ForceLayout();
        EscapeCloses? best = null;
        foreach (var candidate in Shown)
        {
            if (candidate.Button is not { } button || !button.IsInteractable() || !candidate.IsUncovered()) continue;
            if (best == null || candidate._order > best._order) best = candidate;
        }
        if (best == null) return false;
        best.Button!.OnClick.Invoke();
        return true;
    }

    // The pointer at the button's centre would reach the button: nothing drawn above takes it first.
    private bool IsUncovered()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        var hit = Presentation.Events.Raycast(centre);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}

/// <summary>Turns the back key into a press of the top-most close button, for as long as the app runs.</summary>
public sealed class BackKeyRouter : Behaviour
{
    /// <summary>For a scene that can also start on its own (the level, the level editor): the boot scene's router
    /// serves when it is up, otherwise one is made that stays for the run, through the scenes it leads to.</summary>
    public static void EnsureListening()
    {
        if (FindFirstObjectByType<BackKeyRouter>() != null) return;
        var go = new GameObject("BackKey");
        go.AddComponent<BackKeyRouter>();
        DontDestroyOnLoad(go);
    }

    protected override void OnEnable() => Presentation.Events.Cancel += OnCancel;

    protected override void OnDisable() => Presentation.Events.Cancel -= OnCancel;

    private static void OnCancel() => EscapeCloses.PressTopMost();
}
