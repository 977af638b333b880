using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// Repeat on the game-over and pause panels: clears the level counters and restarts the world from its first level.
/// From a paused game it resumes first, so the fade runs in normal time.
/// </summary>
[Child("0", typeof(Image))]
public class BotonRepetirController : BotonConAparicion
{
    public Image? imagenRepetir => graficoAparicion as Image;

    protected override string nombreElemento => "BotonRepetir";
    protected override VariantePulsacion variante => VariantePulsacion.C;

    public void TocandoBotonRepetir() => Pulsar();
    public void BotonRepetirTocado() => Soltar();

    protected override void Accion() => ReiniciarNivel();

    public void ReiniciarNivel()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            SalidaNivel.ReiniciarIntentosYTiempos(dm);
            // Balls rented for a practice run stay with it.
            SalidaNivel.ReiniciarRestoDelNivel(dm, bolasAlquiladas: !SalidaNivel.EnPractica(game, dm));
        }
        FindObjectOfType<GameControl>()?.ReiniciarMundo();
        SalidaNivel.ReanudarSiPausado(game);
    }
}
