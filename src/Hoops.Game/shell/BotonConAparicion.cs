namespace Hoops.Game.Shell;

/// <summary>
/// A button that fades in with its panel and takes presses only once it has (variants C and D): it counts as
/// <see cref="BotonController.visible"/> from the frame its first child's graphic, cached when the scene starts, is
/// fully opaque.
/// </summary>
public abstract class BotonConAparicion : BotonController
{
    /// <summary>The first child's image or text, whose alpha the gate watches.</summary>
    protected Graphic? graficoAparicion;

    protected override void Start() => graficoAparicion = GraficoPrimerHijo<Graphic>();

    protected override void Update() => ComprobarVisible(graficoAparicion);
}
