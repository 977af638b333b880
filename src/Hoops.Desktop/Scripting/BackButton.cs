using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>
/// The platform's back key taps a button, so all the button's own rules apply: the resume element while a level is
/// paused, the rating prompt's way on, the pause button during play, the close button of the credits, the comfort
/// page, the coin panel, the extra-ball screen or the daily-challenge panel, and the way back to the main menu where a
/// scene has one. A panel drawn over the button takes the tap, as it would a finger's.
/// </summary>
public static class BackButton
{
    public static readonly string[] Names =
    [
        // The rating prompt comes before the pause button, which it covers at a world's end.
        "BotonPausaResume", "BotonCerrarRate", "BotonPausa", "BotonCerrarCreditos", "BotonCerrarComodidad",
        "BotonCerrarTiendaMonedas", "BotonCerrarSeleccionBolas", "BotonCerrarDesafioDiario", "BotonVolverMenuPrincipal",
    ];

    public static RectTransform? Find(GameRuntime game)
    {
        foreach (var name in Names)
            if (game.Find(name)?.GetComponent<RectTransform>() is { } button) return button;
        return null;
    }

    /// <summary>Taps the first of those buttons that shows, through the ordinary tap path; else nothing happens.</summary>
    public static void Press(Driver driver)
    {
        if (Find(driver.game) is { } button) driver.Tap(button.GetScreenCenter());
    }
}
