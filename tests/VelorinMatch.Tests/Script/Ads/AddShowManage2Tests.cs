/*
 * Checks that CalculateCurve samples at each multiple of step after zero, here 10 to 40 giving 15
 * to 60, and that an empty curve clears the earlier levels.
 */
namespace VelorinMatch.Tests.Script.Ads;

public sealed class AddShowManage2Tests
{
    [Fact]
    public void TheCurveIsSampledEveryStepUpToItsLastKeyRoundedDown()
    {
        // level = 1.5 x step number, straight line
        var schedule = new AddShowManage2 { step = 10, curve = new AnimationCurve(new Keyframe(0, 0, 1.5f, 1.5f), new Keyframe(40, 60, 1.5f, 1.5f)) };
        schedule.CalculateCurve();
        Assert.Equal([15, 30, 45, 60], schedule.dataAddslevel);

        schedule.curve = new AnimationCurve();
        schedule.CalculateCurve();
        Assert.Empty(schedule.dataAddslevel);
    }
}
