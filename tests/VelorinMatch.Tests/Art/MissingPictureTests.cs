/*
 * Asks a fresh bank twice for the same missing sprite and expects exactly one line, read from the
 * captured log when it is on and from the error output when it is off.
 */
using Match3.TestSupport;
using VelorinMatch.Art;

namespace VelorinMatch.Tests.Art;

/// <summary>A picture the art lacks is said on the error output whether the log is kept or switched off.</summary>
[Collection(AppStateCollection.Name)]
public sealed class MissingPictureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingPictureIsAWarningOnceWithTheLogOnOrOff(bool logOn)
    {
        var bank = new SpriteBank(16);
        using var log = new LogCapture();
        // Must follow the LogCapture constructor, which forces Enabled to true.
        Debug.Enabled = logOn;
        var savedError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            bank.Get("obstacle_woll_move_1");
            bank.Get("obstacle_woll_move_1");
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is restored even if Get throws.
            Console.SetError(savedError);
        }

        const string line = "[SpriteBank] No sprite 'obstacle_woll_move_1'";
        var said = logOn ? log.Messages(LogLevel.Warning).ToList() : error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        Assert.Equal([logOn ? line : "Warning: " + line], said);
    }
}
