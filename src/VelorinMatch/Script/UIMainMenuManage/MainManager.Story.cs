using Quenzar.DialogueSystem;
using Quenzar.Gallery;
using VelorinMatch.Story;

namespace VelorinMatch;

/// <summary>The story step of each menu entry: the opening conversation (behind the loader on a first run), the
/// conversation and fabric of the story level just completed, missed fabrics, then the room-building tutorial.</summary>
public sealed partial class MainManager
{
    private static bool OpeningIsDue(GameManage app) => !app.isFirstDialog && Data.currentLevel == 1 && Data.currentStoryLevel == 0;

    /// <summary>On a first run the opening conversation starts as the loader begins to fade, with the bars already
    /// out of the way, so the menu never shows on its own before it. Later entries change nothing.</summary>
    public void ShowOpeningBehindTheLoader()
    {
        var app = GameManage.Instance;
        var dialogue = DialogueSystemManager.Instance;
        if (_openingShown || !OpeningIsDue(app) || dialogue == null || dialogue.IsConversationActive) return;
        LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
        if (!dialogue.StartConversation(StoryManager.Instance.storyData.convOpening)) return;
        _openingShown = true;
        PlaceY(BottomBar, originYBottomPanel - SlideDistance);
        PlaceY(TopBar, originYTopPanel + SlideDistance);
        if (SideBar is { } side) side.AnchoredPosition = side.AnchoredPosition with { X = originXRightPanel + SlideDistance };
    }

    private static void PlaceY(RectTransform? bar, float y)
    {
        if (bar != null) bar.AnchoredPosition = bar.AnchoredPosition with { Y = y };
    }

    // ---- story step ----

    /// <summary>Runs the story step of this menu entry (started when the loading panel has faded out).</summary>
    public void SetupFirstDialog()
    {
        storyStepsStarted++;
        RunStoryStep().Forget("[MainMenu] story step");
    }

    /// <summary>The opening conversation on the first run, later the conversation and fabric of the story level just
    /// completed, then fabrics that were missed, then the room-building tutorial.</summary>
    public async Task RunStoryStep()
    {
        var ct = LifeToken;
        var app = GameManage.Instance;
        var checkTutorialArea = true;
        if (_openingShown || OpeningIsDue(app))
        {
            checkTutorialArea = false;
            app.isFirstDialog = true;
            var dialogue = DialogueSystemManager.Instance;
            var hint = _bottomUiManage;
            if (dialogue != null && hint != null) dialogue.onConversationEnd += hint.HintButtonToplay;
            bool started;
            if (_openingShown)
            {
                // Already on screen since the loader faded; a conversation read to its end meanwhile counts too.
                _openingShown = false;
                started = true;
                if (dialogue != null && !dialogue.IsConversationActive) hint?.HintButtonToplay(null);
            }
            else
            {
                await Wait.Seconds(0.5f, ct);
                TweenOutMenu();
                TweenOutSide();
                LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
                started = dialogue != null && dialogue.StartConversation(StoryManager.Instance.storyData.convOpening);
            }
            if (started) await dialogue!.WaitUntilConversationEnd(ct);
            // Without a conversation to play the bars still come back and the listener goes.
            if (started) SetCurrentStoryLevel();
            if (dialogue != null && hint != null) dialogue.onConversationEnd -= hint.HintButtonToplay;
            TweenInSide();
            TweenInMenu();
            UpdateStar(true);
            UpdateCoin();
        }
        else if (Data.currentLevel >= 2 && Data.currentStoryLevel < Data.currentLevel)
        {
            var story = StoryManager.Instance.storyData;
            if (story.TryGetConversationLevel(Data.currentLevel - 1, out var conversation, out var tenunId) && conversation != "")
            {
                checkTutorialArea = true;
                await Wait.Seconds(0.5f, ct);
                TweenOutMenu();
                TweenOutSide();
                LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
                var dialogue = DialogueSystemManager.Instance;
                var started = dialogue != null && dialogue.StartConversation(conversation);
                if (started)
                {
                    await dialogue!.WaitUntilConversationEnd(ct);
                    TweenInSide();
                    TweenInMenu();
                    if (tenunId == "")
                    {
                        SetCurrentStoryLevel();
                    }
                    else
                    {
                        await Wait.Seconds(0.25f, ct);
                        SetCurrentStoryLevel();
                        TenunManager.Instance?.AddTenun([tenunId]).Forget("[MainMenu] fabric grant");
                        await Wait.Seconds(0.5f, ct);
                    }
                }
                else
                {
                    TweenInSide();
                    TweenInMenu();
                }
                UpdateStar(true);
                UpdateCoin();
            }
        }
        if (CheckAndGetMissingTenun()) await Wait.Seconds(1f, ct);
        if (checkTutorialArea && Data.currentStar > 5) SetupTutorialArea(ct).Forget("[MainMenu] area tutorial");
    }

    /// <summary>The story level catches up with the level; the save follows with the next counter refresh.</summary>
    public static void SetCurrentStoryLevel()
    {
        if (Data.currentStoryLevel < Data.currentLevel) Data.currentStoryLevel = Data.currentLevel;
    }

    /// <summary>Grants together every fabric of a story level below the current one that the player does not own.</summary>
    public static bool CheckAndGetMissingTenun()
    {
        var fabrics = TenunManager.Instance;
        if (fabrics == null) return false;
        var missing = new List<string>();
        foreach (var (level, row) in StoryManager.Instance.storyData.storyLevels)
        {
            if (level >= Data.currentLevel) break;
            var id = row.getTenunId ?? "";
            if (!fabrics.TryGetOwnedTenunById(id, out _)) missing.Add(id);
        }
        if (missing.Count == 0) return false;
        fabrics.AddTenun(missing.ToArray()).Forget("[MainMenu] missing fabrics");
        return true;
    }

    private async Task SetupTutorialArea(CancellationToken ct)
    {
        if (Data.isTutorialBuildArea != 1) return;
        GameManage.Instance.isTutorialBuildArea = false;
        await Wait.Seconds(0.5f, ct);
        var bottom = _bottomUiManage;
        if (_tutorialPanel == null || bottom?.recbuttonArea == null) return;
        var hand = bottom.recPointHandArea?.Transform.Position ?? bottom.recbuttonArea.Transform.Position;
        _tutorialPanel.registTutorial(bottom.recbuttonArea, hand);
        _tutorialPanel.SetActiveTutorial("tutor_open_button_area", "", true, true);
    }
}
