/*
 * Passes as soon as the test runner can load this assembly.
 */
namespace Match3.Infrastructure.Tests;

public class SmokeTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
