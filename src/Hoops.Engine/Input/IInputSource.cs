namespace Hoops.Engine;

/// <summary>Where the pointer comes from: the window's mouse and touch, or a script.</summary>
public interface IInputSource
{
    PointerState Read();
}
