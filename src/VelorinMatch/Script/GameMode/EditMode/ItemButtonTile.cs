namespace VelorinMatch.GameModes.EditMode;

/// <summary>One button of the editor's palettes: a tile kind, a colour, a power-up, an item obstacle (a pouch with what
/// it holds) or an ink. The chosen button pulses.</summary>
public sealed class ItemButtonTile : Behaviour
{
    public Image? ImageBtn;
    public Image? ImageContain;
    public GameObject? TextRemove;
    public Label? TextPatch;
    public int IdxBtn;
    public Button? Btn;
    public Color[] Colordefault = [];

    /// <summary>What a pouch button holds; -1 none.</summary>
    public int IdContain = -1;

    public bool IsPatch;
    public Tween? animateSelected;

    /// <summary>The z turn a power-up button took from its template's picture.</summary>
    public float rotationObj;

    public Vector3 posScale = new(1.2f, 1.2f, 1.2f);

    /// <summary>The editor text shown in the selected-item info.</summary>
    public string info = "";

    public void OnSelected()
    {
        if (animateSelected != null) return;
        animateSelected = Transform.TweenScale(posScale, 0.25f).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnDeselected()
    {
        if (animateSelected == null) return;
        animateSelected.Kill();
        Transform.LocalScale = Vector3.One;
        animateSelected = null;
    }

    public void SetPatch(string? text)
    {
        IsPatch = true;
        if (TextPatch == null) return;
        TextPatch.GameObject.SetActive(true);
        TextPatch.Text = text ?? "";
    }

    public void SetContainItem(int idContain, Engine.Rendering.Sprite? sprite)
    {
        IdContain = idContain;
        if (ImageContain == null) return;
        ImageContain.Sprite = sprite;
        ImageContain.GameObject.SetActive(true);
    }

    protected override void OnDestroy() => animateSelected?.Kill();
}
