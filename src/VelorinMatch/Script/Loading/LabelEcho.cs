namespace VelorinMatch.Loading;

/// <summary>Keeps a second label (a drop shadow) showing the same text as the label it sits on.</summary>
public sealed class LabelEcho : Behaviour
{
    public Label? target;
    private Label? _source;

    protected override void Awake() => _source = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (_source != null && target != null) target.Text = _source.Text;
    }
}
