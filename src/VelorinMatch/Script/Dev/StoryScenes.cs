using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.UI;
using Quenzar.Gallery;
using Quenzar.UIScripts;
using VelorinMatch.Loading;

namespace VelorinMatch.Dev;

/// <summary>
/// Developer's looks at the story, each in the running game over a save of its own in a temporary folder:
/// --scene dialogue (the opening conversation, going on by itself), --scene dialogue-fabric (a story conversation
/// held at its fabric line), --scene fabrics (the catalogue logged, five fabrics awarded, then the gallery, then a
/// fabric's popup) and --scene credits (the credits scrolling over the menu).
/// </summary>
public static class StoryScenes
{
    public const string Dialogue = "dialogue";
    public const string DialogueFabric = "dialogue-fabric";
    public const string Fabrics = "fabrics";
    public const string Credits = "credits";

    public static readonly string[] Names = [Dialogue, DialogueFabric, Fabrics, Credits];

    public static void Register()
    {
        foreach (var name in Names)
        {
            var demo = name;
            SceneManager.Register(demo, scene => Build(scene, demo));
        }
    }

    private static void Build(Scene scene, string demo)
    {
        var folder = Directory.CreateTempSubdirectory("velorinmatch-story-").FullName;
        AppPaths.Override(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        GameScenes.Register();
        // This scene stands in for the boot scene: the app starts in it as it would in its own.
        GameScenes.BuildBoot(scene);
        GameManage.Instance.isFirstDialog = demo != Dialogue;
        new GameObject("Story Demo").AddComponent<StoryDemo>().demo = demo;
    }

    private sealed class StoryDemo : Behaviour
    {
        public string demo = "";

        protected override void Start() => Run().Forget("[Dev] story");

        private async Task Run()
        {
            await Wait.Until(() => MainManager.Instance != null && LoadingManager.Instance is not { IsLoading: true });
            await Wait.Seconds(0.6f);
            var menu = MainManager.Instance!;
            switch (demo)
            {
                case Dialogue:
                    await ReadAlong();
                    break;
                case DialogueFabric:
                    var dialogue = DialogueSystemManager.Instance!;
                    menu.TweenOutMenu();
                    dialogue.StartConversation("conv_story_03");
                    await Wait.Seconds(1.2f);
                    dialogue.SkipDialogue();
                    break;
                case Fabrics:
                    var owner = TenunManager.Instance!;
                    owner.Test();
                    await owner.TestGetTenunMulti();
                    owner.OwnedTenun[0].isViewed = true;
                    await Wait.Seconds(2.5f);
                    menu._bottomUiManage?.StartEventScale(BottomUiManage.TabGallery);
                    menu.OpenPanelGallery();
                    await Wait.Seconds(3f);
                    owner.popUp?.SetCanvasNormal();
                    owner.popUp?.Open("tenun_ikat", 0);
                    break;
                case Credits:
                    menu._SettingManage?.OperatePanelSetting();
                    await Wait.Seconds(0.5f);
                    EngineObject.FindFirstObjectByType<UIHandler>()?.ShowCredits();
                    break;
            }
        }

        // Goes on to the next line a second after each one has been typed out.
        private static async Task ReadAlong()
        {
            var dialogue = DialogueSystemManager.Instance!;
            var ui = (DialogueUI)dialogue.dialogueUI!;
            await Wait.Until(() => dialogue.IsConversationActive);
            while (dialogue.IsConversationActive)
            {
                await Wait.Until(() => ui.canContinue && ui.currDialog?.dialogueText is not { isTyping: true } || !dialogue.IsConversationActive);
                await Wait.Seconds(1f);
                ui.Continue();
                await Wait.Frames(2);
            }
        }
    }
}
