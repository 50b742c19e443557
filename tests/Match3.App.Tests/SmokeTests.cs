/*
 * Guards the public surface of the app assembly, found through GameConfig, against types exported
 * outside the Match3.App namespace.
 */
namespace Match3.App.Tests;

public class SmokeTests
{
    [Fact]
    public void EveryPublicTypeOfTheAssemblyLivesUnderItsOwnNamespace()
    {
        var types = typeof(Match3.App.GameConfig<>).Assembly.GetExportedTypes();
        Assert.Contains(types, t => t.Name == "Match3Game`1");
        Assert.All(types, t => Assert.StartsWith("Match3.App", t.Namespace ?? "(global)"));
    }
}
