using System.Collections.Concurrent;
using Engine.Graphics;
using VelorinMatch.Art;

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

    // A picture whose sprite exists is ready: its texture took the drawn pixels and lets them go once uploaded.
    public static bool IsReady(string name) =>
        Sprites.ContainsKey(name) || (Images.TryGetValue(name, out var image) && image.IsValueCreated);

    public static Sprite Get(SpriteRef sprite) => Get(sprite.Name ?? "");

    // The texture takes the picture drawn ahead (or draws it then), and the pixels go once the GPU holds them.
    public static Sprite Get(string name) =>
        Sprites.GetOrAdd(name, static n =>
        {
            var (width, height) = LazyBank.Value.SizeOf(n);
            return Sprite.DrawnOnUse(n, width, height, () => Take(n));
        });

    private static PixelImage Take(string name) => Images.TryRemove(name, out var ahead) ? ahead.Value : Draw(name);

    private static void Image(string name)
    {
        if (!Sprites.ContainsKey(name)) _ = Images.GetOrAdd(name, static n => new Lazy<PixelImage>(() => Draw(n))).Value;
    }

    // Edges bled so a filtered, scaled picture has no dark fringe. A drawn picture is not kept by the bank; only its
    // placeholder for an unknown name is, and that one is copied before it is changed.
    private static PixelImage Draw(string name)
    {
        var bank = LazyBank.Value;
        var image = bank.Contains(name) ? bank.Draw(name) : bank.Draw(name).Clone();
        image.BleedTransparentEdges();
        return image;
    }
}
