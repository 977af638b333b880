namespace Hoops.Game.Gameplay;

/// <summary>The thrower. Its own animations call these: the throw at the release frame, the dribble's bounce.</summary>
public class PlayerController : Behaviour
{
    public void LanzarBola() => FindObjectOfType<TouchBall>()?.Lanzar();

    public void SonidoBotarBolaIdle() => FindObjectOfType<Ball>()?.SonidoBotarBolaIdle();
}
