/*
 * Tests the text bank that maps entry names to localized texts. ScanAfterInput builds the lookup
 * table from the entry list and GetText reads from it, so each lookup test scans first. The static
 * resolver is replaced by a small dictionary for each test and restored in Dispose.
 */
namespace VelorinMatch.Tests.Script.ScriptableObject;

[Collection(AppStateCollection.Name)]
public sealed class DataLanguageSistemSOTests : IDisposable
{
    private readonly Func<string, string?> _savedResolver = LocalizedTextRef.Resolver;

    public DataLanguageSistemSOTests()
    {
        var texts = new Dictionary<string, string>
        {
            ["txt_goal"] = "Collect {0} skeins",
            ["txt_plain"] = "Not enough coins",
        };
        // An unknown key resolves to null, and the text then falls back to the key itself, as the
        // unknown_key case shows.
        LocalizedTextRef.Resolver = key => texts.GetValueOrDefault(key);
    }

    public void Dispose() => LocalizedTextRef.Resolver = _savedResolver;

    private static DataLanguageSistemSO Bank() => new()
    {
        BankLanguage =
        [
            new() { name = "goal", localizedText = new("txt_goal") },
            new() { name = "plain", localizedText = new("txt_plain") },
            new() { name = "unknown_key", localizedText = new("txt_missing") },
        ],
    };

    /// <summary>
    /// An empty format leaves {0} standing, and a format given to a text without a place is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("goal", "", "Collect {0} skeins")]
    [InlineData("goal", "12", "Collect 12 skeins")]
    [InlineData("plain", "12", "Not enough coins")]
    [InlineData("unknown_key", "", "txt_missing")]
    public void GetTextFillsThePlaceOnlyWhenAskedAndThereIsOne(string id, string format, string expected)
    {
        var bank = Bank();
        bank.ScanAfterInput();
        Assert.Equal(expected, bank.GetText(id, format));
    }

    [Fact]
    public void ScanningCountsTheEntriesAndRescansToTheSameTable()
    {
        var bank = Bank();
        Assert.Equal("0", bank.totalDictionary);
        bank.ScanAfterInput();
        // The second scan must start from an empty table, since a repeated name throws, as the end
        // of this test shows.
        bank.ScanAfterInput();
        Assert.Equal("3", bank.totalDictionary);
        Assert.Equal(["goal", "plain", "unknown_key"], bank.dictBankLanguage!.Keys.ToArray());
        Assert.Throws<KeyNotFoundException>(() => bank.GetText("nope", ""));

        bank.BankLanguage = [.. bank.BankLanguage, new() { name = "goal" }];
        Assert.Throws<ArgumentException>(bank.ScanAfterInput);
    }
}
