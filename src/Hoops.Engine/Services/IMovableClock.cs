namespace Hoops.Engine;

/// <summary>A calendar the host can move (the scripts' `clock +H`, tests that set a date); the game itself only reads it.</summary>
public interface IMovableClock : IClock
{
    void Advance(TimeSpan by);

    /// <summary>Moves the calendar so that the local time is now this.</summary>
    void Set(DateTime localNow);
}
