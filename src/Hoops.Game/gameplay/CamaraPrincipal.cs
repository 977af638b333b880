namespace Hoops.Game.Gameplay;

/// <summary>Finds the scene's main camera: the one tagged "MainCamera", or the only camera there is (the engine's rule).</summary>
public static class CamaraPrincipal
{
    public static Camera? De(GameRuntime game) => game.mainCamera;
}
