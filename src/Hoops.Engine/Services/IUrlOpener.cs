namespace Hoops.Engine;

/// <summary>Opens an outside address with the system's opener.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
