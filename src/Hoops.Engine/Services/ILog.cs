namespace Hoops.Engine;

/// <summary>The game's log: one line per call.</summary>
public interface ILog
{
    void Log(string line);
}
