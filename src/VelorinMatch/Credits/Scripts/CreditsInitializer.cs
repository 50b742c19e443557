using VelorinMatch;

namespace Quenzar.Credits;

/// <summary>The credits list's source of cells and of their lines: empty cells before and after, so the text can
/// come in from below and leave at the top. <see cref="CreditsUI"/> fills its fields.</summary>
public class CreditsInitializer : Behaviour, ILoopScrollPrefabSource, ILoopScrollDataSource
{
    public Prefab? item;
    public int totalCount = -1;
    public int totalEmpty;
    public int totalEmptyBottom;
    public float lineWidth;
    public float lineHeight;
    public int charactersPerLine;
    public string[] lines = [];
    public Stack<Transform> pool = new();
    public CreditsScrollView? scroll;

    /// <summary>Cells of the list: the empty ones and the lines.</summary>
    public int CellCount => Math.Max(0, totalCount) + totalEmpty + totalEmptyBottom;

    protected override void Start()
    {
        scroll ??= GetComponent<CreditsScrollView>();
        if (scroll == null) return;
        scroll.PrefabSource = this;
        scroll.DataSource = this;
        scroll.CellHeight = i => CreditsTextCallback.RowsOf(LineAt(i), charactersPerLine) * lineHeight;
        scroll.TotalCount = CellCount;
        scroll.RefillCells();
    }

    /// <summary>The line of cell <paramref name="idx"/>: empty before and after the text.</summary>
    public string LineAt(int idx) => idx < totalEmpty || idx >= totalEmpty + totalCount ? "" : lines[idx - totalEmpty];

    public GameObject GetObject(int index) => pool.TakeOrMake(item, Transform);

    public void ReturnObject(Transform trans) => pool.Keep(trans, Transform);

    public void ProvideData(Transform transform, int idx) =>
        transform.GameObject.GetComponent<CreditsTextCallback>()?.ScrollCellIndex(idx, lineWidth, lineHeight, charactersPerLine, LineAt(idx));
}
