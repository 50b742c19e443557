namespace VelorinMatch;

/// <summary>
/// One full, compacting collection while an opaque cover hides a switch between the menu and a level. The scene that
/// goes leaves garbage the collector would otherwise keep until the next scene had piled its own on top: pictures
/// whose pixels went to the GPU, the boot's reads, holes between large arrays. Giving it back here keeps the peak of a
/// played level near what the level itself holds, for a pause no one sees.
/// </summary>
public static class CoverCollection
{
    public static void Run() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
