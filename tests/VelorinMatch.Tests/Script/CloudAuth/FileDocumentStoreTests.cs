/*
 * Runs FileDocumentStore on real files in a temporary folder of its own, covering a path that is
 * no plain file and a leftover from an interrupted write. Each test gets a new folder, which
 * Dispose deletes with whatever is left in it.
 */
using System.Text.Json.Nodes;
using VelorinMatch.CloudAuth;

namespace VelorinMatch.Tests.Script.CloudAuth;

/// <summary>The cloud document file lives in the data folder beside the save and is read with the same care.</summary>
public sealed class FileDocumentStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vm-cloud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void WhatIsNoPlainFileFailsReadsAndWritesAndStaysAsItIs(string kind)
    {
        var path = Path.Combine(_dir, FileDocumentStore.FileName);
        if (kind == "a named pipe") BrokenFiles.MakeNamedPipe(path);
        else Directory.CreateDirectory(path);
        var store = new FileDocumentStore(path);

        // Exception is read without awaiting, so the store has to return a task that has already
        // faulted.
        Assert.IsType<InvalidDataException>(store.GetDocumentAsync("TestUserData", "u1").Exception!.InnerException);
        Assert.IsType<InvalidDataException>(store.SetDocumentAsync("TestUserData", "u1", new JsonObject(), merge: false).Exception!.InnerException);
        Assert.Equal(kind == "a folder", Directory.Exists(path));
        // A single entry means the refused write left no temporary file beside the path.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public async Task ALeftoverOfACrashMidWriteIsCleanedAtTheFirstRead()
    {
        var path = Path.Combine(_dir, FileDocumentStore.FileName);
        // Follows the pattern the clean-up looks for: a leading dot, the store's file name, a
        // process id and a .tmp ending.
        var leftover = Path.Combine(_dir, $".{FileDocumentStore.FileName}.{Environment.ProcessId}.0123.tmp");
        File.WriteAllText(leftover, "{ half");
        Assert.Null(await new FileDocumentStore(path).GetDocumentAsync("TestUserData", "u1"));
        Assert.False(File.Exists(leftover));
    }
}
