namespace Hoops.Game.Gameplay;

/// <summary>Finds the scene's main camera: the one tagged "MainCamera", or the only camera there is.</summary>
public static class CamaraPrincipal
{
    public static Camera? De(GameRuntime game)
    {
        var camaras = new List<Camera>();
        game.FindObjectsOfType(camaras);
        foreach (var c in camaras)
            if (c.gameObject.tag == "MainCamera") return c;
        return camaras.Count > 0 ? camaras[0] : null;
    }
}
