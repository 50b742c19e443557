using System.Numerics;

namespace Engine;

/// <summary>The game's random numbers. Each thread has its own generator so parallel tests do not share one.</summary>
public static class GameRandom
{
    [ThreadStatic] private static System.Random? _random;

    private static System.Random Rng => _random ??= new System.Random();

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(Rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A point inside the circle of radius 1, spread evenly over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Rng.NextDouble() * Math.PI * 2d;
            var r = Math.Sqrt(Rng.NextDouble());
            return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
        }
    }
}
