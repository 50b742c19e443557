using Match3.TestSupport;
using Quenzar.DialogueSystem;
using static VelorinMatch.Tests.DialogueSystem.DialogueFixture;

namespace VelorinMatch.Tests.DialogueSystem;

[Collection(AppStateCollection.Name)]
public sealed class DialogueSystemManagerTests : IDisposable
{
    private readonly EngineRuntime _rt = EngineRuntime.CreateHeadless();
    /// <summary>
    /// The handler in Start allows for a null conversation, so an end sent without one is kept here
    /// as a null entry.
    /// </summary>
    private readonly List<string?> _ends = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Subscribes before the first step so that no end can be missed, and hands back a manager that
    /// has already run one frame.
    /// </summary>
    private (DialogueSystemManager Manager, RecordingDialogueUI UI) Start(params Conversation[] conversations)
    {
        var (manager, ui) = Manager(Data(conversations));
        manager.onConversationEnd += c => _ends.Add(c?.name);
        _rt.Step();
        return (manager, ui);
    }

    [Fact]
    public void AContinueWalksTheFirstConnectionAndPastTheLastLineTheEndCarriesTheConversation()
    {
        var (manager, ui) = Start(Conv("a", "0>2", "1", "2>1"));
        var lines = new List<int>();
        manager.onConversationLine += n => lines.Add(n.id);
        Assert.False(manager.StartConversation(""));
        Assert.False(manager.StartConversation("nobody"));
        Assert.True(manager.StartConversation("a"));
        Assert.Equal([0], lines);

        ui.Continue();
        Assert.Equal([0], lines);
        _rt.Step();
        Assert.Equal([0, 2], lines);
        Assert.Equal(2, manager.CurrentNodeID);

        ui.Continue();
        _rt.Step();
        ui.Continue();
        var waited = manager.WaitUntilConversationEnd();
        Assert.True(manager.IsConversationActive);
        _rt.Step();
        Assert.False(manager.IsConversationActive);
        Assert.Equal(["a"], _ends);
        Assert.True(ui.Hides >= 1);
        Assert.Equal(-1, manager.CurrentNodeID);
        _rt.Step();
        Assert.True(waited.IsCompletedSuccessfully);
        Assert.True(manager.WaitUntilConversationEnd().IsCompleted);
    }

    [Fact]
    public void AWalkIntoAnotherConversationEndsWithThatConversation()
    {
        var (manager, ui) = Start(Conv("a", "0>b:5"), Conv("b", "5"));
        manager.StartConversation("a");
        ui.Continue();
        _rt.Step();
        Assert.Equal("b", manager.CurrentConversation!.name);
        ui.Continue();
        _rt.Step();
        Assert.Equal(["b"], _ends);
    }

    [Fact]
    public void ALineWithADelayContinuesByItselfButTheFirstLineWaitsForThePlayer()
    {
        var a = Conv("a", "0>1", "1>2", "2>3", "3");
        foreach (var n in a.nodes)
        {
            n.isContinueAfterDelay = true;
            n.continueAfterDelay = 2f;
        }
        var (manager, ui) = Start(a);
        manager.StartConversation("a");
        _rt.StepSeconds(3f);
        Assert.Equal(0, manager.CurrentNodeID);

        ui.Continue();
        _rt.Step();
        Assert.Equal(1, manager.CurrentNodeID);
        _rt.StepSeconds(1.9f);
        Assert.Equal(1, manager.CurrentNodeID);
        _rt.StepSeconds(0.2f);
        _rt.Step();
        Assert.Equal(2, manager.CurrentNodeID);

        // the player goes on first: the delay of line 2 is dropped when line 3 shows, and line 3 keeps its own
        _rt.StepSeconds(1f);
        ui.Continue();
        _rt.Step();
        Assert.Equal(3, manager.CurrentNodeID);
        _rt.StepSeconds(1.5f);
        Assert.Equal(3, manager.CurrentNodeID);
        Assert.Empty(_ends);
    }

    [Theory]
    [InlineData(new[] { "0>1", "1>2", "2*tenun_x>3", "3" }, 2)]
    [InlineData(new[] { "0*tenun_x>1", "1>2", "2*tenun_y" }, 2)]
    [InlineData(new[] { "0>1", "1>2", "2" }, -1)]
    [InlineData(new[] { "0>1", "1>2", "2>1" }, -1)]
    public void ASkipGoesToTheNextFabricLineOrEndsTheConversation(string[] lines, int expected)
    {
        var (manager, _) = Start(Conv("a", lines));
        manager.StartConversation("a");
        manager.SkipDialogue();
        _rt.Step();
        Assert.Equal(expected, manager.CurrentNodeID);
        // The two sides must agree: an expected id of -1 needs exactly one end, for "a", and any
        // other id needs none.
        Assert.Equal(expected < 0, _ends.SequenceEqual(["a"]));
    }

    [Fact]
    public void ASelfConnectionInAnyCaseStaysInTheConversation()
    {
        var a = Conv("a", "0", "1");
        a.nodes[0].connection.Add(new DialogueNodeConnection("SELF", 1));
        var (manager, ui) = Start(a, Conv("SELF", "1"));
        manager.StartConversation("a");
        ui.Continue();
        _rt.Step();
        Assert.Equal("a 1", ui.Shown[^1]);
    }

    [Fact]
    public void StartingOverARunningConversationSendsTheEndOfTheOneItEnds()
    {
        var (manager, ui) = Start(Conv("a", "0>1", "1"), Conv("b", "0"));
        var starts = new List<string>();
        manager.onConversationStart += c => starts.Add(c.name);
        manager.StartConversation("a");
        ui.Continue();
        manager.StartConversation("b");
        _rt.Step();
        Assert.Equal(["a"], _ends);
        Assert.Equal(["a", "b"], starts);
        // the step of "a" that was pending does not show a line of "a" over "b"
        Assert.Equal(["a 0", "b 0"], ui.Shown);
        Assert.Equal("b", manager.CurrentConversation!.name);
    }

    [Fact]
    public void ALineLeadingNowhereEndsTheConversation()
    {
        var (manager, ui) = Start(Conv("a", "0>7"), Conv("empty"));
        Assert.False(manager.StartConversation("empty"));
        manager.StartConversation("a");
        ui.Continue();
        _rt.Step();
        Assert.Equal(["a"], _ends);
    }

    [Fact]
    public void RepeatedIdsAreLoggedAndTheFirstEntryOrAConversationWithoutThemWins()
    {
        using var log = new LogCapture();
        // Conversation "a" repeats line id 1 and the name "b" is used twice, which makes the two
        // conversation errors counted below. The added character repeats an id the fixture already
        // has.
        var data = Data(Conv("a", "0>1", "1", "1"), Conv("b", "0"), Conv("b", "0>1", "1"));
        data.characters.Add(new Character { idCharacter = "chr_a", characterName = "Other" });
        var (manager, _) = Manager(data);
        _rt.Step();
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.StartsWith(DialogueSystemManager.DuplicateActorMessage));
        Assert.Equal(2, errors.Count(m => m.StartsWith(DialogueSystemManager.DuplicateConversationMessage)));
        Assert.Equal("Ayu", manager.Characters["chr_a"].CharacterName);
        // A conversation with repeated line ids cannot be started at all, whereas for a repeated
        // name the first one stays: the "b" kept has one line, not two.
        Assert.False(manager.StartConversation("a"));
        Assert.Single(manager.Conversations["b"].nodes);
    }

    [Fact]
    public void EveryCharacterHasItsNameVariableAndTheFirstManagerKeepsRunning()
    {
        var (first, _) = Start(Conv("a", "0"));
        Assert.Equal("Hello Ayu and Narrator", DialogueVariable.ConvertDialogueText("Hello {char.chr_a.name} and {char.chr_none.name}"));
        // The variable follows the character data, so a rename shows in the next converted text
        // without a new manager.
        first.dialogueData.characters[1].characterName = "Ayu Lestari";
        Assert.Equal("Ayu Lestari", DialogueVariable.ConvertDialogueText("{char.chr_a.name}"));

        // A second manager destroys itself while the first lives, and must not take over Instance
        // or disturb the first.
        var (second, _) = Manager(Data());
        _rt.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, DialogueSystemManager.Instance);
        Assert.True(first.StartConversation("a"));

        // The third manager is made with no step after the destroy, so a replacement within the
        // same frame must still become Instance.
        EngineObject.Destroy(first.GameObject);
        var (third, _) = Manager(Data());
        _rt.Step();
        Assert.Same(third, DialogueSystemManager.Instance);
        EngineObject.Destroy(third.GameObject);
        _rt.Step();
        Assert.Null(DialogueSystemManager.Instance);
    }

    [Fact]
    public void SettingTheLanguageTellsItsListeners()
    {
        var (manager, _) = Start();
        var heard = new List<SystemLanguage>();
        manager.onLanguageChanged += heard.Add;
        manager.SetLanguage(SystemLanguage.Indonesian);
        Assert.Equal(SystemLanguage.Indonesian, manager.currentLanguage);
        Assert.Equal([SystemLanguage.Indonesian], heard);
    }
}
