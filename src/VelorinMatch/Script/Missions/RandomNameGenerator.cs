using System.Globalization;

namespace VelorinMatch.Leaderboard;

/// <summary>Playful names for the three-day rivals: a word of the table, sometimes a second one, sometimes a number.</summary>
public static class RandomNameGenerator
{
    /// <summary>99 entries; words that stand twice can be drawn twice.</summary>
    public static readonly IReadOnlyList<string> names =
    [
        "Giggly", "Pickle", "Snicker", "Doodle", "Quirky", "Quokka", "Bumble", "Boink", "Whoopee", "Noodle",
        "Gizmo", "Noodle", "Snail", "Dizzy", "Dumpling", "Zany", "Zoodle", "Chuckle", "Gizmo", "Boffo",
        "Banana", "Giddy", "Gargoyle", "Jumpy", "Jellybean", "Giggly", "Giraffe", "Noodle", "Napper", "Pogo",
        "Penguin", "Quirky", "Quinoa", "Dandy", "Doodlebug", "Wobble", "Wombat", "Bubbly", "Bumble", "Snazzy",
        "Squid", "Zippy", "Zebra", "Quacky", "Quokka", "Wiggly", "Jolly", "Jiggly", "Goblin", "Plop",
        "Penguin", "Whimsy", "Whale", "Bouncy", "Banana", "Zesty", "Zebra", "Zipper", "Puddle", "Penguin",
        "Boingo", "Banana", "Jolly", "Jalapeño", "Wacky", "Walrus", "Silly", "Sasquatch", "Noodle", "Quirky",
        "Quasar", "Jolly", "Jigsaw", "Bubbly", "Bubble", "Wacky", "Walnut", "Doodle", "Dumpling", "Jiggly",
        "Jamboree", "Zippy", "Zamboni", "Giggly", "Gazelle", "Snazzy", "Sassafras", "Quirky", "Quiche", "Dandy",
        "Duckling",
        // Given names, as real players often are.
        "Sari", "Budi", "Dewi", "Rina", "Agus", "Maya", "Tono", "Lina",
    ];

    /// <summary><paramref name="count"/> names from twice as many distinct entries of the table.</summary>
    public static List<string> GenerateName(int count)
    {
        var words = GetRandomElements(names, 2 * count);
        var result = new List<string>(count);
        for (var i = 0; i < count && 2 * i + 1 < words.Count; i++)
        {
            var name = words[2 * i];
            if (GameRandom.Value < 0.25f) name += GameRandom.Value < 0.05f ? words[2 * i] : words[2 * i + 1];
            if (GameRandom.Value < 0.2f) name += GameRandom.Range(0, 100).ToString(CultureInfo.InvariantCulture);
            if (GameRandom.Value < 0.01f) name = name.ToUpperInvariant();
            result.Add(name);
        }
        return result;
    }

    /// <summary><paramref name="count"/> entries drawn without putting back; none when the list is shorter.</summary>
    public static List<T> GetRandomElements<T>(IReadOnlyList<T> list, int count)
    {
        var picked = new List<T>(Math.Max(0, count));
        if (list.Count < count) return picked;
        var pool = new List<T>(list);
        for (var i = 0; i < count; i++)
        {
            var k = GameRandom.Range(0, pool.Count);
            picked.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return picked;
    }
}
