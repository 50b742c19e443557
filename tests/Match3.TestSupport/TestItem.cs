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

    /// <summary>On its way down to its cell; lines do not take it yet.</summary>
    public bool IsFalling { get; set; }

    /// <summary>Frames until the fall ends.</summary>
    public int FallFramesLeft { get; set; }

    public override string ToString() => $"{BoardFixture.ToChar(ContentId)}#{IncrementId}";
}
