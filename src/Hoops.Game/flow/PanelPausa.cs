using Hoops.Game.Gameplay;

namespace Hoops.Game.Flow;

/// <summary>
/// Where each form of the pause panel keeps its pieces. World and challenge levels keep them beside the pause button,
/// as its parent's children from 1 on (the button itself is child 0, and the resume element is one of the pieces);
/// practice has a panel of its own.
/// </summary>
internal static class PanelPausa
{
    public const string PanelPractica = "CanvasPausaPractice";

    /// <summary>The pause button and the world form's five pieces beside it.</summary>
    public const int PiezasMundo = 6;

    public static FormaPausa FormaDe(Ball? ball) =>
        ball == null || !ball.desafioDiario ? FormaPausa.Mundo
        : ball.desafioDiarioPractica ? FormaPausa.DesafioDiarioPractica
        : FormaPausa.DesafioDiario;

    /// <summary>Shows or hides the pieces of a form; <paramref name="elemento"/> is the pause button or the resume element.</summary>
    public static void Mostrar(GameRuntime game, Transform elemento, FormaPausa forma, bool visibles)
    {
        var (panel, primera, ultima) = forma switch
        {
            FormaPausa.Mundo => (elemento.parent, 1, 5),
            FormaPausa.DesafioDiario => (elemento.parent, 1, 4),
            _ => (game.Find(PanelPractica)?.transform, 0, 6),
        };
        if (panel == null) return;
        for (var i = primera; i <= ultima && i < panel.childCount; i++) panel.GetChild(i).gameObject.SetActive(visibles);
    }
}
