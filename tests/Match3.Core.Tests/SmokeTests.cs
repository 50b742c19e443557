namespace Match3.Core.Tests;

public class SmokeTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
