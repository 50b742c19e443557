using System.Collections;
using System.Reflection;

namespace VelorinMatch.Loading;

/// <summary>The boot's panel: the progress bar, a tip that changes every second, the version line and a character.</summary>
public sealed class OpeningLoadingPanel : BaseLoadingPanel
{
    public float delayTextChanging = 1f;
    public Animator? charAnimator;
    public GameObject? chara;
    public Label? _txtPopupView;
    public Label? versionText;
    public string[] _arrayTextpopup = [];
    /// <summary>When set, the tips are these texts of the text bank, read in the current language at each begin.</summary>
    public string[] tipTextIds = [];
    public int textCounter;
    public Coroutine? cycleTextRoutine;

    /// <summary>The app's version text, e.g. "1.0.0".</summary>
    public static string AppVersion
    {
        get
        {
            var asm = typeof(OpeningLoadingPanel).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    public override void BeginLoading()
    {
        base.BeginLoading();
        if (versionText != null) versionText.Text = "v " + AppVersion;
        if (tipTextIds.Length > 0) _arrayTextpopup = tipTextIds.Select(id => Engine.Localization.LocalizationManager.Instance.GetText(id)).ToArray();
        if (cycleTextRoutine != null) StopCoroutine(cycleTextRoutine);
        cycleTextRoutine = _arrayTextpopup.Length > 0 ? StartCoroutine(CycleText()) : null;
        chara?.SetActive(true);
        charAnimator?.SetTrigger("pose_cloth");
        charAnimator?.SetTrigger("exp_happy");
    }

    // The character fades out with the panel (and goes with it) rather than vanishing before the fade.
    public override void EndLoading()
    {
        if (cycleTextRoutine != null) StopCoroutine(cycleTextRoutine);
        cycleTextRoutine = null;
        base.EndLoading();
    }

    private IEnumerator CycleText()
    {
        textCounter = GameRandom.Range(0, _arrayTextpopup.Length);
        var wait = new WaitForSeconds(delayTextChanging);
        while (true)
        {
            ChangeText();
            yield return wait;
        }
    }

    public void ChangeText()
    {
        if (_arrayTextpopup.Length == 0) return;
        textCounter = (textCounter + 1) % _arrayTextpopup.Length;
        if (_txtPopupView != null) _txtPopupView.Text = _arrayTextpopup[textCounter];
    }
}
