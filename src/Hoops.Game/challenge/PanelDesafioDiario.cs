using Hoops.Game.Shell;

namespace Hoops.Game.Challenge;

/// <summary>
/// The daily-challenge panel "CanvasDesafioDiario": child 0 is shown with either panel, child 1 is the play panel,
/// child 2 the played panel. Each panel slides in and out through its own "Iniciar".
/// </summary>
internal static class PanelDesafioDiario
{
    public const string Nombre = "CanvasDesafioDiario";
    public const int Fondo = 0;
    public const int PanelJugar = 1;
    public const int PanelJugado = 2;

    /// <summary>Shows the backdrop and the play or the played panel, sliding it in; nothing without the panel.</summary>
    public static void Abrir(GameRuntime game, bool jugado)
    {
        var canvas = game.Find(Nombre);
        if (canvas == null) return;
        Mostrar(canvas.transform, Fondo, true);
        var panel = Mostrar(canvas.transform, jugado ? PanelJugado : PanelJugar, true);
        if (panel != null) Paneles.Deslizar(panel, true);
    }

    /// <summary>Hides the backdrop and both panels of the canvas.</summary>
    public static void Ocultar(Transform canvas)
    {
        Mostrar(canvas, Fondo, false);
        Mostrar(canvas, PanelJugar, false);
        Mostrar(canvas, PanelJugado, false);
    }

    public static GameObject? Mostrar(Transform canvas, int hijo, bool activo)
    {
        if (hijo >= canvas.childCount) return null;
        var pieza = canvas.GetChild(hijo).gameObject;
        pieza.SetActive(activo);
        return pieza;
    }
}
