namespace Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-5f, 2f)] // before the first key: its value
    [InlineData(0f, 2f)]
    [InlineData(5f, 4f)] // flat tangents: half way in time is half way in value
    [InlineData(2.5f, 2.625f)] // and eases out of the first key
    [InlineData(10f, 6f)]
    [InlineData(20f, 6f)] // after the last key: its value
    public void FlatKeysEaseBetweenTheirValuesAndHoldThemOutside(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f), new Keyframe(10f, 6f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void MatchingTangentsDrawAStraightLineAndAnEmptyCurveIsZero()
    {
        var line = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(5f, 10f, 2f, 2f), new Keyframe(10f, 20f, 2f, 2f));
        Assert.Equal(3f, line.Evaluate(1.5f), 4);
        Assert.Equal(14f, line.Evaluate(7f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
