/*
 * Draws floats and whole numbers from one seeded sequence, so an added draw shifts the later
 * results.
 */
namespace Hoops.Engine;

public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

#pragma warning disable RS0030 // The seeded generator behind the service.
    public SeededRandom(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>
    /// An empty or reversed range returns its minimum without using up a draw: (5, 3) gives 5,
    /// where Next would throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
