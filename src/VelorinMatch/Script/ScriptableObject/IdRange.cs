namespace VelorinMatch.DataSO;

/// <summary>Two inclusive bounds of a band of content ids, as designers fill them in the data assets.</summary>
public struct IdRange
{
    public int x;
    public int y;

    public IdRange(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly bool Contains(int id) => x <= id && id <= y;

    public override readonly string ToString() => $"({x}, {y})";
}
