namespace Hoops.LevelGen.Analysis;

/// <summary>What the analysis found in one scene.</summary>
public sealed class SceneReport
{
    public required string scene { get; init; }

    /// <summary>Every drag of the fixed grid, in grid order (angle by angle, lengths within).</summary>
    public IReadOnlyList<ShotResult> grid { get; init; } = [];

    /// <summary>A drag that scores: the grid's best-surrounded basket, or one found by the finer sweep.</summary>
    public ShotResult? scoring { get; init; }

    /// <summary>Set when the scene could not be played.</summary>
    public string? error { get; init; }

    public int gridHits => grid.Count(r => r.scored);
    public float gridShare => grid.Count == 0 ? 0 : (float)gridHits / grid.Count;

    /// <summary>Flight times of the grid's baskets, shortest first.</summary>
    public float[] flightTimes => grid.Where(r => r.scored).Select(r => r.flightTime).Order().ToArray();

    /// <summary>Shares of the maximum drag that scored on the grid (a clamped drag counts as 1).</summary>
    public float[] scoringShares => grid.Where(r => r.scored).Select(r => r.share).Order().ToArray();
}
