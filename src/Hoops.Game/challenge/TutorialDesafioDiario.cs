using Hoops.Game.Shell;

namespace Hoops.Game.Challenge;

/// <summary>
/// The two-page tutorial "CanvasTutorialDesafioDiario": child 0 a backdrop, child 1 the panel that slides in and out
/// through its "Iniciar".
/// </summary>
internal static class TutorialDesafioDiario
{
    public const string Nombre = "CanvasTutorialDesafioDiario";

    /// <summary>Shows every child and slides the panel in; nothing when the scene has no tutorial.</summary>
    public static void Mostrar(GameRuntime game) => Paneles.Abrir(game, Nombre);
}
