using Engine.Localization;

namespace Engine.Tests.Localization;

public class LocalizationManagerTests
{
    private readonly List<string> _log = [];

    private LocalizationManager Make()
    {
        var m = new LocalizationManager("en", _log.Add);
        m.AddTable(LocalizationTable.FromJson("""
            { "code": "en", "name": "English",
              "texts": { "play": "Level {0}", "only_en": "Only English", "shop": "Shop", "broken": "Oops {0" },
              "sprites": { "logo": "logo_en", "banner": "banner_en" } }
            """));
        m.AddTable(LocalizationTable.FromJson("""
            { "code": "id", "name": "Bahasa Indonesia", "texts": { "play": "Level {0}", "shop": "Toko" }, "sprites": { "logo": "logo_id" } }
            """));
        return m;
    }

    [Fact]
    public void EnglishComesFirstAndIsCurrentAtStart()
    {
        var m = Make();
        Assert.Equal(["en", "id"], m.AvailableLanguages.Select(l => l.Code));
        Assert.Equal("en", m.CurrentLanguage!.Code);
        Assert.Equal("Bahasa Indonesia", m.FindLanguage("ID")!.Name);
    }

    [Fact]
    public void MissingTextFallsBackToEnglishThenToTheIdLoggingEachOnce()
    {
        var m = Make();
        m.SetLanguage("id");
        Assert.Equal("Toko", m.GetText("shop"));
        Assert.Equal("Only English", m.GetText("only_en"));
        Assert.Equal("Only English", m.GetText("only_en"));
        Assert.Equal("no_such_text", m.GetText("no_such_text"));
        Assert.Equal("no_such_text", m.GetText("no_such_text"));
        Assert.Equal(2, _log.Count);
        Assert.Contains(_log, l => l.StartsWith("[Localization]") && l.Contains("only_en"));
        Assert.Contains(_log, l => l.Contains("no_such_text"));
    }

    [Fact]
    public void FormatArgumentsFillPlacesAndABrokenPatternGivesTheRawText()
    {
        var m = Make();
        Assert.Equal("Level 12", m.GetText("play", 12));
        Assert.Equal("Level {0}", m.GetText("play"));
        Assert.Equal("Shop", m.GetText("shop", "ignored"));
        Assert.Equal("Oops {0", m.GetText("broken", 1));
        Assert.Single(_log);
    }

    [Fact]
    public void ChangingLanguageRaisesTheEventOnceAndOnlyForARealChange()
    {
        var m = Make();
        var seen = new List<string>();
        m.LanguageChanged += l => seen.Add(l.Code);
        Assert.True(m.SetLanguage("id"));
        Assert.True(m.SetLanguage("id"));
        Assert.False(m.SetLanguage("xx"));
        Assert.Equal(["id"], seen);
        Assert.Equal("id", m.CurrentLanguage!.Code);
    }

    [Fact]
    public void LocalizedStringsRefreshWhenTheLanguageChanges()
    {
        var m = Make();
        using var s = new LocalizedString("shop", m);
        var texts = new List<string>();
        s.StringChanged += texts.Add;
        m.SetLanguage("id");
        s.Arguments = [3];
        s.Id = "play";
        s.RefreshString();
        Assert.Equal(["Shop", "Toko", "Level 3"], texts);
    }

    [Fact]
    public void ASecondTableOfALanguageMergesIntoTheFirst()
    {
        var m = Make();
        m.AddTable(LocalizationTable.FromJson("""{ "code": "en", "name": "Other", "texts": { "extra": "Extra", "shop": "Store" } }"""));
        Assert.Equal("Extra", m.GetText("extra"));
        Assert.Equal("Only English", m.GetText("only_en"));
        Assert.Equal("Store", m.GetText("shop"));
        Assert.Equal("English", m.FindLanguage("en")!.Name);
        Assert.Equal(2, m.AvailableLanguages.Count);
        Assert.Single(_log, l => l.Contains("'shop' defined twice"));
    }

    [Fact]
    public void SpriteNamesFallBackLikeTexts()
    {
        var m = Make();
        m.SetLanguage("id");
        Assert.Equal("logo_id", m.GetSpriteName("logo"));
        Assert.Equal("banner_en", m.GetSpriteName("banner"));
        Assert.Null(m.GetSpriteName("none"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"name\": \"No code\" }")]
    [InlineData("null")]
    public void UnusableTablesAreRefusedWithAClearError(string json)
    {
        var e = Assert.Throws<FormatException>(() => LocalizationTable.FromJson(json, "bad.json"));
        Assert.StartsWith("bad.json", e.Message);
    }

    [Fact]
    public void LoadingAFolderSkipsBrokenFiles()
    {
        var dir = Directory.CreateTempSubdirectory("loc");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "en.json"), """{ "code": "en", "texts": { "a": "A" } }""");
            File.WriteAllText(Path.Combine(dir.FullName, "xx.json"), "{ broken");
            var m = new LocalizationManager("en", _log.Add);
            Assert.Equal(1, m.LoadDirectory(dir.FullName));
            Assert.Equal("A", m.GetText("a"));
            Assert.Contains(_log, l => l.Contains("xx.json"));
            Assert.Equal(0, new LocalizationManager("en", _log.Add).LoadDirectory(Path.Combine(dir.FullName, "missing")));
        }
        finally { dir.Delete(true); }
    }
}
