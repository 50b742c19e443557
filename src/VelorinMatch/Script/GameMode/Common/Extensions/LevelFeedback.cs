namespace VelorinMatch.GameModes.Common.Extensions;

/// <summary>Sounds and vibration of the board; silent where the app-wide players are absent (board tests, lone scenes).</summary>
public static class LevelFeedback
{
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
