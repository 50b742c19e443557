using System.Collections.Concurrent;
using Engine.Graphics;
using Engine.Rendering;
using VelorinMatch.Art;
using VelorinMatch.DataSO;

namespace VelorinMatch;

/// <summary>The pictures of the story: standing characters, their faces and the woven fabrics. They are large, so
/// they are drawn off the main thread ahead of use (<see cref="Prepare"/>); a picture asked for before it is ready
/// is drawn on the spot.</summary>
public static class StorySprites
{
    private static readonly Lazy<SpriteBank> LazyBank = new(() => new SpriteBank(cellSize: 128));
    private static readonly ConcurrentDictionary<string, Lazy<PixelImage>> Images = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>Every picture of the standing characters: bodies and faces.</summary>
    public static IEnumerable<string> CharacterNames()
    {
        foreach (var who in SpriteBank.DialogueCharacters)
        {
            yield return "dialogue_" + who;
            foreach (var expression in SpriteBank.DialogueExpressions) yield return $"dialogue_{who}_{expression}";
        }
    }

    /// <summary>Draws the pictures in the background, one after another on a thread of their own at a low priority,
    /// so the start-up's own tasks are not kept waiting; the task ends when all are ready.</summary>
    public static Task Prepare(IEnumerable<string> names)
    {
        var list = names.Where(n => !IsReady(n)).ToList();
        if (list.Count == 0) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                foreach (var name in list) Image(name);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Story pictures",
        };
        thread.Start();
        return done.Task;
    }

    public static bool IsReady(string name) => Images.TryGetValue(name, out var image) && image.IsValueCreated;

    public static Sprite Get(SpriteRef sprite) => Get(sprite.Name ?? "");

    public static Sprite Get(string name) =>
        Sprites.GetOrAdd(name, static n => new Sprite(n, Image(n).ToTexture(n), null, 100f));

    // Edges bled so a filtered, scaled picture has no dark fringe.
    private static PixelImage Image(string name) =>
        Images.GetOrAdd(name, static n => new Lazy<PixelImage>(() =>
        {
            var image = LazyBank.Value.Get(n).Clone();
            image.BleedTransparentEdges();
            return image;
        })).Value;
}
