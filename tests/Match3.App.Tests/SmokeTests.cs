namespace Match3.App.Tests;

public class SmokeTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
