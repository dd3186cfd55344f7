namespace Zorvel.Engine.Core;

/// <summary>The one shared random generator; unseeded unless a test or demo asks for a seed.</summary>
public sealed class GameRandom
{
    private Random random = new();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value => (float)random.NextDouble();
}
