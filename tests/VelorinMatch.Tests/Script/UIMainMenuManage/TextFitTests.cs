/*
 * Measures the localized labels and the loading tips against their boxes, once for each available
 * language. The test opens a small real window for its font, boots the menu and activates
 * everything under the outermost canvases. For each language it then lays the canvases out again
 * and collects the labels that don't fit. Misfits are gathered and reported together at the end,
 * so one run lists them all.
 */
using System.Text;
using Engine.Localization;
using Engine.RaylibBackend;
using VelorinMatch.Loading;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>Every text the app ships, in every language, fits the box it is shown in at the reference resolution,
/// measured with the font the window draws with.</summary>
[Collection(AppStateCollection.Name)]
public sealed class TextFitTests : MenuApp
{
    private readonly HeadlessGraphicsDevice _screen = new(1080, 1920);

    [WindowFact]
    public void EveryShippedTextFitsItsBoxInEveryLanguage()
    {
        // The window loads the real font; its glyph advances are what the texts are measured with.
        using var window = new RaylibHost(new WindowOptions { Width = 64, Height = 64, Title = "VelorinMatch text fit", Resizable = false, TargetFps = 0 });
        BootMenu();
        ShowEverything();
        var misfits = new List<string>();
        var checkedTexts = 0;
        var localization = LocalizationManager.Instance;
        // The list is copied first, because the loop body changes the manager's current language
        // while going through it.
        foreach (var language in localization.AvailableLanguages.ToList())
        {
            localization.SetLanguage(language);
            Frame();
            foreach (var label in ShippedLabels())
            {
                checkedTexts++;
                if (!Fits(label, out var why)) misfits.Add($"{language.Code} {PathOf(label)}: \"{label.Text}\" {why}");
            }
            CheckTips(language.Code, misfits);
        }
        // Guards against an empty pass: if the labels weren't found, there would be no misfits
        // either. The loading tips are not in this count.
        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts were found");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>Every panel, popup and variant shown at once: each text is measured in its own box.</summary>
    private void ShowEverything()
    {
        var roots = new List<Transform>();
        // Keeps only canvases with no canvas above them; nested ones are reached through Activate.
        // The roots are gathered before anything is switched on, so activation can't disturb the
        // search.
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null) roots.Add(canvas.Transform);
        foreach (var root in roots) Activate(root);
        Frame();
    }

    /// <summary>
    /// Switches on the parent before its children and goes all the way down, so hidden variants
    /// become active too.
    /// </summary>
    private static void Activate(Transform t)
    {
        t.GameObject.SetActive(true);
        for (var i = 0; i < t.ChildCount; i++) Activate(t.GetChild(i));
    }

    /// <summary>
    /// Must run after each language change: the steps let the new texts arrive, and the forced
    /// layout brings the boxes up to date before they are measured.
    /// </summary>
    private void Frame()
    {
        Rt.Step();
        Rt.Step();
        Presentation.Render(_screen);
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>()) canvas.RectTransform.ForceLayout();
    }

    private static IEnumerable<Label> ShippedLabels()
    {
        // Labels with empty text are passed over, as there is nothing to measure.
        foreach (var l in EngineObject.FindObjectsByType<LocalizedLabel>())
            if (l.target is { Text.Length: > 0 } label) yield return label;
        foreach (var l in EngineObject.FindObjectsByType<LocalizedText>())
            if (l.GetComponent<Label>() is { Text.Length: > 0 } label) yield return label;
    }

    private void CheckTips(string code, List<string> misfits)
    {
        var panel = EngineObject.FindFirstObjectByType<OpeningLoadingPanel>(includeInactive: true);
        if (panel?._txtPopupView is not { } tip) return;
        foreach (var id in panel.tipTextIds)
        {
            // All tips share one label, so each is written into it in turn and measured straight
            // away.
            tip.Text = LocalizationManager.Instance.GetText(id);
            if (!Fits(tip, out var why)) misfits.Add($"{code} loading tip {id}: \"{tip.Text}\" {why}");
        }
    }

    private static bool Fits(Label label, out string why)
    {
        var box = label.RectTransform.Rect;
        var layout = label.Layout;
        // A bold face draws a second time a little to the right.
        var bold = label.Bold ? MathF.Max(1f, label.ShownFontSize * 0.03f) : 0f;
        why = $"needs {layout.PreferredWidth + bold:0} x {layout.PreferredHeight:0} in {box.Width:0} x {box.Height:0} at {label.ShownFontSize:0}";
        // Half a unit of slack absorbs rounding: a box 200 wide still takes a text of 200.5.
        return layout.PreferredWidth + bold <= box.Width + 0.5f && layout.PreferredHeight <= box.Height + 0.5f;
    }

    private static string PathOf(Label label)
    {
        var sb = new StringBuilder();
        // Walks from the label up to the root and puts each name in front, so the path reads from
        // the root down, as in /Canvas/Panel/Title.
        for (var t = label.Transform; t != null; t = t.Parent) sb.Insert(0, "/" + t.GameObject.Name);
        return sb.ToString();
    }
}
