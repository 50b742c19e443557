/*
 * Checks the synthesised sounds and the shipped language tables. The sound tests share one bank,
 * except the deferred one, which needs a bank where nothing has been made yet. The language test
 * loads both folders into one manager, then reads the two interface tables directly to compare
 * them key by key.
 */
using Engine.Localization;
using VelorinMatch.Audio;

namespace VelorinMatch.Tests.Art;

/// <summary>The other shipped presentation assets: synthesised sounds and the language tables.</summary>
public class SoundAndTextAssetTests
{
    private static readonly SoundBank Sounds = new(11025);

    [Fact]
    public void EverySoundTheGameNamesExistsAndStaysInRange()
    {
        // Names the code plays are listed by hand, so a newly played sound has to be added here to
        // be covered.
        string[] played = ["bgm_main", "bgm_play", "click_button", "sfx_match", "sfx_obstacle", "sfx_bom", "sfx_tobe_powerup",
            "sfx_swap_tile", "sfx_out_of_move", "sfx_lose", "sfx_win", "sfx_win_star", "sfx_win_complete"];
        foreach (var name in played)
        {
            var clip = Sounds.Get(name);
            Assert.NotNull(clip);
            Assert.True(clip.Length > 0.05f, name);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
            // Peak guards against a clip that has the right length and range but can hardly be
            // heard.
            Assert.True(clip.Peak() > 0.3f, $"{name} is nearly silent");
        }
        Assert.Null(Sounds.Get("sfx_nope"));
    }

    [Fact]
    public void ADeferredSoundIsSynthesisedOnceWhenFirstAskedForOrPrepared()
    {
        var bank = new SoundBank(11025);
        var music = bank.Deferred("bgm_main")!;
        Assert.Same(music, bank.Deferred("bgm_main"));
        // Has to be asserted before anything reads music.Samples, because that read makes the
        // sound.
        Assert.False(music.IsReady);
        Assert.True(music.Loop);
        Assert.Null(bank.Deferred("sfx_nope"));

        var click = bank.Deferred("click_button")!;
        click.PrepareInBackground();
        // Same array, not just equal values: the deferred clip and the bank must share one
        // synthesis, even when it was started in the background.
        Assert.Same(bank.Get("click_button")!.Samples, click.Samples);
        Assert.False(click.Loop);
        Assert.Equal(bank.Get("bgm_main")!.Samples.Length, music.Samples.Length);
        // Reading the property twice must not synthesise again.
        Assert.Same(music.Samples, music.Samples);
    }

    [Theory]
    [InlineData("bgm_main")]
    [InlineData("bgm_play")]
    public void MusicIsALoopOfEightToSixteenSeconds(string name)
    {
        var clip = Sounds.Get(name)!;
        Assert.True(clip.Loop);
        // The extra 0.01 leaves room for rounding to whole samples at the upper end.
        Assert.InRange(clip.Length, 8f, 16.01f);
        // Length must agree with the sample count to three decimals; 88200 samples at a rate of
        // 11025 make 8 seconds.
        Assert.Equal(clip.Length, clip.Samples.Length / (float)clip.SampleRate, 3);
    }

    [Fact]
    public void ShippedLanguageTablesLoadAndAgree()
    {
        // Designer texts live in Assets/Languages, the interface's own texts in Assets/Localization.
        var root = Path.Combine(AppContext.BaseDirectory, "Assets");
        var log = new List<string>();
        // The manager reports problems through this callback, so an empty list means that it had
        // nothing to complain about.
        var m = new LocalizationManager("en", log.Add);
        Assert.Equal(2, m.LoadDirectory(Path.Combine(root, "Languages")));
        Assert.Equal(2, m.LoadDirectory(Path.Combine(root, "Localization")));
        Assert.Empty(log); // nothing broken and no id defined in both folders
        var dir = Path.Combine(root, "Localization");
        var en = LocalizationTable.FromJson(File.ReadAllText(Path.Combine(dir, "en.json")));
        var id = LocalizationTable.FromJson(File.ReadAllText(Path.Combine(dir, "id.json")));
        // Equal key sets also make the id.Texts[key] lookups in the loop below unable to miss.
        Assert.Equal(en.Texts.Keys.Order(), id.Texts.Keys.Order());
        foreach (var (key, text) in en.Texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(id.Texts[key]), key);
            // A translation that drops or adds the placeholder would lose the number or show it
            // raw. Only {0} is compared.
            Assert.Equal(text.Contains("{0}"), id.Texts[key].Contains("{0}"));
        }
        foreach (var key in Required) Assert.True(m.HasText(key), key);
        // Checked again because the lookups above could have logged as well.
        Assert.Empty(log);
        Assert.Equal("Level 7", m.GetText("menu_play", 7));
        m.SetLanguage("id");
        Assert.Equal("Pengaturan", m.GetText("settings_title"));
    }

    // Text ids the game's code asks for by name.
    private static readonly string[] Required =
    [
        "coming_soon", "not_enough_coin", "tutor_match_3", "tutor_powerup_scissors", "tutor_powerup_bom", "tutor_powerup_pin",
        "tutor_powerup_pin2", "tutor_powerup_hammer", "tutor_goal", "tutor_move", "tutor_booster_in_game_1", "tutor_booster_in_game_2",
        "tutor_booster_in_mainmenu", "tutor_open_button_area", "menu_play", "settings_title", "play_valid_until", "shop_title",
        "lives_full", "win_title", "lose_title", "lose_continue",
    ];
}
