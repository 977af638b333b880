namespace Hoops.Engine;

/// <summary>
/// Something that covers the whole screen and holds the game, as a phone's full-screen advert does: while it lasts the
/// game's frame does not run (no time passes for it, its audio is held) and it has lost focus. Only the takeover is
/// updated, with the host's real frame time; the renderer keeps drawing the still scene under it.
/// </summary>
public interface IScreenTakeover
{
    void Update(float realDelta);
}
