namespace Hoops.Engine;

/// <summary>Seedable random numbers, as the game draws them.</summary>
public interface IRandom
{
    /// <summary>A float drawn uniformly between the two bounds (both included).</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>An integer from minInclusive up to maxExclusive.</summary>
    int Range(int minInclusive, int maxExclusive);
}
