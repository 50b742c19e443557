/*
 * Loads the story table at creation, unless one is already set, for story steps to read.
 */
namespace VelorinMatch.Story;

/// <summary>Holds the story table.</summary>
public sealed class StoryManager : Singleton<StoryManager>
{
    public StoryData storyData = null!;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        storyData ??= DataAsset.Load<StoryData>(StoryData.FileName);
    }
}
