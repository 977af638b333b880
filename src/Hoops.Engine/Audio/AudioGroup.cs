namespace Hoops.Engine;

/// <summary>Which of the game's two volumes a sound source follows, under the master volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
