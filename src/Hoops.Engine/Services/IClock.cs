namespace Hoops.Engine;

/// <summary>The local calendar. Tests and scripts set and move it; the game never reads the system clock directly.</summary>
public interface IClock
{
    DateTime now { get; }
    DateTime utcNow { get; }
}
