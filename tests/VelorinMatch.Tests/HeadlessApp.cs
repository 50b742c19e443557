using Engine;

namespace VelorinMatch.Tests;

/// <summary>A headless runtime over temporary folders: the setting every shell test starts from.</summary>
public class HeadlessApp : IDisposable
{
    protected readonly TestFolders Folders = new();
    protected readonly EngineRuntime Rt = EngineRuntime.CreateHeadless();

    public virtual void Dispose()
    {
        Rt.Dispose();
        Folders.Dispose();
    }
}
