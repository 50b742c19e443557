namespace VelorinMatch.GameModes.Common.Extensions;

/// <summary>Sounds and vibration of the board; silent where the app-wide players are absent (board tests, lone scenes).</summary>
public static class LevelFeedback
{
    private static readonly string[] MatchTriggers = ["match0", "match1", "match2", "match3", "match4", "match5", "match6"];

    /// <summary>The animator trigger of an obstacle's hit: "match" followed by its hit count in decimal.</summary>
    public static string MatchTrigger(int index) =>
        index >= 0 && index < MatchTriggers.Length ? MatchTriggers[index] : "match" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void PlaySfx(string name)
    {
        if (AudioManager.HasInstance) AudioManager.Instance!.PlaySFX(name);
    }

    public static void Vibrate()
    {
        if (VibrateManager.HasInstance) VibrateManager.Instance.OnPlayVibrate();
    }

    public static void VibrateButton()
    {
        if (VibrateManager.HasInstance) VibrateManager.Instance.OnPlayVibrateButton();
    }
}
