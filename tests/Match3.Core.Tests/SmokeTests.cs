/*
 * Guards the core assembly, found through GridPosition, against exporting nothing or exporting
 * types outside the Match3.Core namespace.
 */
namespace Match3.Core.Tests;

public class SmokeTests
{
    [Fact]
    public void EveryPublicTypeOfTheAssemblyLivesUnderItsOwnNamespace()
    {
        var types = typeof(Match3.Core.Structs.GridPosition).Assembly.GetExportedTypes();
        Assert.NotEmpty(types);
        Assert.All(types, t => Assert.StartsWith("Match3.Core", t.Namespace ?? "(global)"));
    }
}
