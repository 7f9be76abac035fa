namespace Mirrowen.Engine;

/// <summary>Seedable random numbers for the game (tests seed it for repeatable runs).</summary>
public static class Random
{
    private static System.Random rng = new();

    static Random() => StaticRegistry.Register(() => rng = new System.Random());

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>An int from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();
}
