namespace Hoops.Engine;

/// <summary>Where the keys come from: the window's keyboard, or a driver.</summary>
public interface IKeySource
{
    bool IsDown(Key key);
}
