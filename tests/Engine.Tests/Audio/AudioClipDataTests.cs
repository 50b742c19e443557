using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipDataTests
{
    [Fact]
    public void AskingForAClipAWorkerIsMakingDoesNotWaitForIt()
    {
        using var making = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var clip = new AudioClipData("music", () =>
        {
            making.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return new float[8];
        }, 8000, loop: true);
        var worker = Task.Run(() => clip.Samples);
        Assert.True(making.Wait(TimeSpan.FromSeconds(10)));

        // the frame that starts the music only asks for it to be made; it must not stall on the worker
        var asked = Task.Run(clip.PrepareInBackground);
        Assert.True(asked.Wait(TimeSpan.FromSeconds(2)), "PrepareInBackground waited for the synthesis");
        Assert.False(clip.IsReady);

        release.Set();
        Assert.Same(worker.Result, clip.Samples);
    }
}
