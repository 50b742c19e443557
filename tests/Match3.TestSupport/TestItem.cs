namespace Match3.TestSupport;

/// <summary>An item without a visual: its content id and the serial number the generator gave it.</summary>
public sealed class TestItem
{
    private static int _nextIncrementId;

    public TestItem(int contentId)
    {
        ContentId = contentId;
        IncrementId = Interlocked.Increment(ref _nextIncrementId);
    }

    public int ContentId { get; set; }
    public int IncrementId { get; }

    public override string ToString() => $"{BoardFixture.ToChar(ContentId)}#{IncrementId}";
}
