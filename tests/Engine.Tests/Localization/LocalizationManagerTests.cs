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
    public void English_comes_first_and_is_current_at_start()
    {
        var m = Make();
        Assert.Equal(["en", "id"], m.AvailableLanguages.Select(l => l.Code));
        Assert.Equal("en", m.CurrentLanguage!.Code);
        Assert.Equal("Bahasa Indonesia", m.FindLanguage("ID")!.Name);
    }

    [Fact]
    public void Missing_text_falls_back_to_english_then_to_the_id_logging_each_once()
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
    public void Format_arguments_fill_places_and_a_broken_pattern_gives_the_raw_text()
    {
        var m = Make();
        Assert.Equal("Level 12", m.GetText("play", 12));
        Assert.Equal("Level {0}", m.GetText("play"));
        Assert.Equal("Shop", m.GetText("shop", "ignored"));
        Assert.Equal("Oops {0", m.GetText("broken", 1));
        Assert.Single(_log);
    }

    [Fact]
    public void Changing_language_raises_the_event_once_and_only_for_a_real_change()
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
    public void Localized_strings_refresh_when_the_language_changes()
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
    public void A_second_table_of_a_language_merges_into_the_first()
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
    public void Sprite_names_fall_back_like_texts()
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
    public void Unusable_tables_are_refused_with_a_clear_error(string json)
    {
        var e = Assert.Throws<FormatException>(() => LocalizationTable.FromJson(json, "bad.json"));
        Assert.StartsWith("bad.json", e.Message);
    }

    [Fact]
    public void Loading_a_folder_skips_broken_files()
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
