/// <summary>In-place shuffle on the engine's random source (Fisher-Yates from the back).</summary>
public static class ListExtension
{
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = Engine.GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
