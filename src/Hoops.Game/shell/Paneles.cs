namespace Hoops.Game.Shell;

/// <summary>
/// How every panel opens: its children come on in order and the animator of its second child gets "Iniciar".
/// The panel itself stays active while closed, so a scene-wide lookup by name finds it.
/// </summary>
public static class Paneles
{
    public const string ParametroIniciar = "Iniciar";

    /// <summary>How long a panel takes to slide out before its pieces are hidden.</summary>
    public const float TiempoCierre = 0.3f;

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

    /// <summary>Opens a panel that shows only its backdrop and card (children 0 and 1); false when the scene has none.</summary>
    public static bool AbrirFondoYPanel(GameRuntime game, string nombre)
    {
        var panel = game.Find(nombre);
        if (panel == null) return false;
        var t = panel.transform;
        for (var i = 0; i < 2 && i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        Iniciar(t, true);
        return true;
    }

    /// <summary>Sets "Iniciar" on the animator of the panel's card (child 1): true slides it in, false out.</summary>
    public static void Iniciar(Transform panel, bool valor)
    {
        if (panel.childCount > 1) IniciarAnimacion(panel.GetChild(1), valor);
    }

    /// <summary>Sets "Iniciar" on the animator of this card itself.</summary>
    public static void IniciarAnimacion(Transform? tarjeta, bool valor)
    {
        if (tarjeta != null) Deslizar(tarjeta.gameObject, valor);
    }

    /// <summary>Hides the backdrop and the card (children 0 and 1) of a panel.</summary>
    public static void OcultarFondoYPanel(Transform? panel)
    {
        if (panel == null) return;
        for (var i = 0; i < 2 && i < panel.childCount; i++) panel.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>Activates or deactivates every child of the named object, in child order; false when the scene has none.</summary>
    public static bool ActivarHijos(GameRuntime game, string nombre, bool activos)
    {
        var panel = game.Find(nombre);
        if (panel == null) return false;
        var t = panel.transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(activos);
        return true;
    }
}
