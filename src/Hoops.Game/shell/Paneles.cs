namespace Hoops.Game.Shell;

/// <summary>
/// How every panel opens: its children come on in order and the animator of its second child gets "Iniciar".
/// The panel itself stays active while closed, so a scene-wide lookup by name finds it.
/// </summary>
public static class Paneles
{
    public const string ParametroIniciar = "Iniciar";

    /// <summary>Opens the panel of that name; false when the scene has none.</summary>
    public static bool Abrir(GameRuntime game, string nombre)
    {
        var panel = game.Find(nombre);
        if (panel == null) return false;
        var t = panel.transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        if (t.childCount > 1) t.GetChild(1).gameObject.GetComponent<Animator>()?.SetBool(ParametroIniciar, true);
        return true;
    }

    /// <summary>Slides one piece of a panel in (true) or out (false) through the "Iniciar" of its own animator.</summary>
    public static void Deslizar(GameObject pieza, bool valor) => pieza.GetComponent<Animator>()?.SetBool(ParametroIniciar, valor);
}
