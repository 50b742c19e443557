/*
 * Covers the dialogue data without a scene: how lines get their ids, how texts are chosen and
 * their variables filled in, how conversations are written to and read from JSON, and whether the
 * shipped conversations are complete. The file tests work in temporary folders and load them
 * through DialogueData, expecting a bad file to be logged and skipped while its neighbours still
 * load. Registered variables are static state, so the test that uses them resets them at its start
 * and end.
 */
using Match3.TestSupport;
using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.GraphAuthoring;
using static VelorinMatch.Tests.DialogueSystem.DialogueFixture;

namespace VelorinMatch.Tests.DialogueSystem;

[Collection(AppStateCollection.Name)]
public sealed class DialogueDataTests
{
    /// <summary>
    /// The maximum is taken from zero upwards, so an empty list and a list of only negative ids
    /// both give 1, while 0, 3, 1 gives 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 0, 3, 1 }, 4)]
    [InlineData(new[] { -5, -2 }, 1)]
    public void TheCounterIsTheLargestIdPlusOne(int[] ids, int expected)
    {
        var conversation = new Conversation();
        foreach (var id in ids) conversation.nodes.Add(new DialogueNode(id));
        Assert.Equal(expected, conversation.RefreshCounter());
        Assert.Equal(expected, conversation.counter);
    }

    [Fact]
    public void CreatedAndCopiedLinesTakeConsecutiveIds()
    {
        var conversation = new Conversation();
        // Refreshing an empty conversation sets the counter to 1, which is why the ids below start
        // at 1 and not at 0.
        conversation.RefreshCounter();
        var a = conversation.AddDialogueNode();
        conversation.AddDialogueNode();
        // The source carries id 1, already taken by the first line; the copy must get the next
        // free id, 3, and keep only the content.
        var copy = conversation.AddDialogueNodeFromExisting(new DialogueNode(a.id) { dialogueText = "copy" });
        conversation.AddDialogueNode();
        Assert.Equal([1, 2, 3, 4], conversation.nodes.Select(n => n.id));
        Assert.Equal(3, copy.id);
        // A delay of -1 marks a line for which no delay was set.
        Assert.Equal(-1, a.continueAfterDelay);
    }

    [Fact]
    public void ATextFallsBackOnlyWhenItsLanguageHasNoEntry()
    {
        var node = new DialogueNode(0) { dialogueText = "fallback" };
        node.localizedDialogueText.Add(new DialogueNode.LocalizedDialogue { language = SystemLanguage.English, dialogueText = "" });
        // An entry with an empty text still counts as an entry, so the fallback is not used for
        // English; Indonesian has none and gets it.
        Assert.Equal("", node.GetLocalizedDialogueText(SystemLanguage.English));
        Assert.Equal("fallback", node.GetLocalizedDialogueText(SystemLanguage.Indonesian));
        node.SetLocalizedDialogueText(SystemLanguage.Indonesian, "halo");
        Assert.Equal("halo", node.GetLocalizedDialogueText(SystemLanguage.Indonesian));
    }

    [Fact]
    public void VariablesAreReplacedWhenReadAndUnknownNamesStayAsWritten()
    {
        // Constructing an instance empties the static registrations, so names left by another test
        // cannot answer here.
        _ = new DialogueVariable();
        var n = 1;
        DialogueVariable.RegisterVariable("char.chr_none.name", "Narrator");
        // The first registration of a name wins; this second one is ignored, as the next assertion
        // shows.
        DialogueVariable.RegisterVariable("char.chr_none.name", "Someone else");
        DialogueVariable.RegisterVariable("count", () => (n++).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal("Narrator says {nobody} and Narrator",
            DialogueVariable.ConvertDialogueText("{char.chr_none.name} says {nobody} and {char.chr_none.name}"));
        // Only the inner pair of braces belongs to the name, so the outer pair stays in the text.
        Assert.Equal("{Narrator}", DialogueVariable.ConvertDialogueText("{{char.chr_none.name}}"));
        // The function returns a new number on each call, so "1 1" shows that both places share
        // one value within a conversion. It also shows that the conversions above, which don't
        // mention count, did not call it.
        Assert.Equal("1 1", DialogueVariable.ConvertDialogueText("{count} {count}"));
        var later = DialogueVariable.ConvertDialogueText("{count}");
        // n was raised after the last value was handed out, so n - 1 is that value: the text is
        // computed anew for each conversion.
        Assert.Equal((n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), later);
        Assert.Equal("no braces", DialogueVariable.ConvertDialogueText("no braces"));

        _ = new DialogueVariable();
        Assert.Equal("{count}", DialogueVariable.ConvertDialogueText("{count}"));
    }

    [Fact]
    public void AConversationWrittenByItsGraphReadsBackTheSame()
    {
        var conversation = new Conversation { name = "conv_round" };
        var graph = new DialogueGraph();
        graph.RegisterConversationData(conversation);
        var first = graph.AddNode<DialogueEntryNode>();
        var second = graph.AddNode<DialogueEntryNode>();
        Assert.NotNull(graph.Link(first, second));
        // The first line gets a value in many kinds of field, among them nested characters, a
        // colour and a translation, so that a field lost in writing or reading shows up in the
        // JSON comparison.
        var line = first.DialogueNode!;
        line.speaker = new DialogueNodeCharacter { id = "chr_a", position = 1, expression = "exp_happy", typeShow = TypeShowCharacter.Type_show_1 };
        line.conversants.Add(new DialogueNodeCharacter { id = "chr_b" });
        line.SetLocalizedDialogueText(SystemLanguage.Indonesian, "Halo, {char.chr_b.name}!");
        line.isFadeOutScreen = true;
        line.fadeColor = Color.FromBytes(20, 10, 5);
        line.fadeOutDuration = 1.5f;
        second.DialogueNode!.customImageId = "tenun_ikat";
        second.DialogueNode.isContinueAfterDelay = true;
        second.DialogueNode.continueAfterDelay = 2f;

        var folder = Directory.CreateTempSubdirectory("velorin-conv-").FullName;
        try
        {
            var path = graph.WriteConversation(folder);
            Assert.Equal(Path.Combine(folder, "conv_round.json"), path);
            var read = ConversationFile.Read(path);
            // Comparing the JSON of both objects covers the serialized fields at once; the
            // assertions after it check single values on the object that was read.
            Assert.Equal(DataAsset.ToJson(conversation), DataAsset.ToJson(read));
            Assert.Equal(new DialogueNodeConnection("self", second.dialogueNodeID).node, read.nodes[0].connection.Single().node);
            Assert.Equal("Halo, {char.chr_b.name}!", read.nodes[0].GetLocalizedDialogueText(SystemLanguage.Indonesian));
            Assert.Equal(2f, read.nodes[1].continueAfterDelay);
            Assert.Equal(-1f, read.nodes[0].continueAfterDelay);
            Assert.Equal(2, read.counter);

            var data = Data();
            data.folderPath = "conversations";
            // One file breaks off in the middle of a value and must only be logged. The other is
            // valid but has no name, and takes its file name instead.
            File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"nodes\": [ { \"id\": ");
            File.WriteAllText(Path.Combine(folder, "unnamed.json"), "{ \"nodes\": [] }");
            using var log = new LogCapture();
            data.LoadConversationFiles(folder);
            Assert.Equal(["conv_round", "unnamed"], data.conversations.Select(c => c.name));
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken.json"));
        }
        finally { Directory.Delete(folder, true); }
        // The name would lead out of the folder, so writing must refuse it with exactly an
        // ArgumentException before any file is created.
        Assert.Throws<ArgumentException>(() => ConversationFile.Write(new Conversation { name = "../escape" }, folder));
    }

    [Fact]
    public async Task ANamedPipeOrAFileFarLargerThanAConversationIsLeftOutUnreadWithALine()
    {
        var folder = Directory.CreateTempSubdirectory("velorin-conv-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "a_fine.json"), "{ \"nodes\": [] }");
            // Opening a named pipe for reading blocks until a writer appears, so a loader that
            // simply opens each file would hang here.
            TestSupport.BrokenFiles.MakeNamedPipe(Path.Combine(folder, "b_pipe.json"));
            // The 5 << 20 spaces add 5,242,880 characters to otherwise valid JSON, so only its
            // size can be the reason for leaving it out.
            File.WriteAllText(Path.Combine(folder, "c_huge.json"), "{ \"nodes\": []" + new string(' ', 5 << 20) + "}");
            var data = Data();
            data.folderPath = "conversations";
            using var log = new LogCapture();

            // Loading runs on another thread so that a blocked read turns into a failed assertion
            // after 20 seconds and not into a test run that never ends.
            var load = Task.Run(() => data.LoadConversationFiles(folder));
            var done = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load;
            // A reader stuck on the pipe is let go before failing, so no thread stays blocked.
            if (!done)
            {
                // Opening the pipe for writing releases the waiting reader, and closing it at once
                // gives that reader the end of the file.
                using (new FileStream(Path.Combine(folder, "b_pipe.json"), FileMode.Open, FileAccess.Write)) { }
                await load;
            }
            Assert.True(done, "reading the conversations waited on the named pipe");

            Assert.Equal(["a_fine"], data.conversations.Select(c => c.name));
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("b_pipe.json"));
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("c_huge.json"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void TheShippedConversationsPlayThroughAndSpeakBothLanguages()
    {
        var data = DialogueData.Load();
        var speakers = data.characters.Select(c => c.idCharacter).ToHashSet();
        // The empty string is added because a character may stand in a line without a named
        // expression.
        var expressions = data.charExpressionsId.Append("").ToHashSet();
        var fabrics = DataAsset.Load<Quenzar.Gallery.TenunCatalog>(Quenzar.Gallery.TenunCatalog.FileName).tenunList.Select(t => t.id).ToHashSet();
        Assert.True(data.conversations.Count >= 17);
        foreach (var conversation in data.conversations)
        {
            // Lines are looked up by id below, so a repeated id would make the walk ambiguous; it
            // is ruled out before the dictionary is built.
            Assert.Null(conversation.FirstDuplicateId());
            conversation.InitilizedDictionary();
            var seen = new HashSet<int>();
            // The walk starts at the first line and follows the first connection of each line
            // until one has none. Its target is looked up in this same conversation, so a link to
            // a line that isn't there fails the test.
            for (var node = conversation.nodes[0]; ; node = conversation.nodesDictionary[node.connection[0].node])
            {
                Assert.True(seen.Add(node.id), $"{conversation.name} loops at line {node.id}");
                foreach (var who in node.conversants.Prepend(node.speaker!))
                {
                    Assert.Contains(who.id, speakers);
                    Assert.Contains(who.expression, expressions);
                    Assert.InRange(who.position, 0, 3);
                }
                foreach (var language in data.supportedLanguages)
                    Assert.False(string.IsNullOrWhiteSpace(node.GetLocalizedDialogueText(language)), $"{conversation.name} line {node.id} {language}");
                if (node.customImageId != "") Assert.Contains(node.customImageId, fabrics);
                if (node.connection.Count == 0) break;
            }
            // Equal counts mean that the walk reached each line, so no shipped line is cut off
            // from the start.
            Assert.Equal(conversation.nodes.Count, seen.Count);
        }
    }
}
