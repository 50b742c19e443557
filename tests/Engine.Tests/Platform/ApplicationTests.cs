namespace Engine.Tests.Platform;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=a", true)]
    [InlineData("http://example.org/", true)]
    [InlineData(" https://example.org/x ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebLinksAreHandedToTheDesktop(string? url, bool opens)
    {
        var opened = new List<Uri>();
        var saved = Application.LinkOpener;
        Application.LinkOpener = opened.Add;
        try
        {
            Assert.Equal(opens, Application.OpenURL(url));
            Assert.Equal(opens ? 1 : 0, opened.Count);
            if (opens) Assert.Equal(url!.Trim(), opened[0].OriginalString);
        }
        finally
        {
            Application.LinkOpener = saved;
        }
    }

    [Fact]
    public void AnOpenerThatCannotRunIsReportedNotThrown()
    {
        var saved = Application.LinkOpener;
        Application.LinkOpener = _ => throw new System.ComponentModel.Win32Exception("no opener");
        try
        {
            Assert.False(Application.OpenURL("https://example.org/"));
        }
        finally
        {
            Application.LinkOpener = saved;
        }
    }

    [Fact]
    public void QuitAsksTheRunningLoopToStop()
    {
        using var rt = EngineRuntime.CreateHeadless();
        Application.Quit();
        Assert.True(rt.QuitRequested);
    }
}
