using Hoops.Game.Flow;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// "BotonPractice" on the play panel: starts the challenge of the player's rank in practice, which pays no prize and
/// leaves the window and the rank as they are. Practice can be started again as often as the player likes.
/// </summary>
public class BotonIniciarDesafioDiarioController : BotonController
{
    public const string PrimerDesafio = "Novice1.1";

    /// <summary>The first scene of each challenge, one row per rank below the top and one column per star held.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> EscenasPorRango =
    [
        ["Novice1.1", "Novice2.1", "Novice3.1"],
        ["Amateur1.1", "Amateur2.1", "Amateur3.1"],
        ["Expert1.1", "Expert2.1", "Expert3.1"],
        ["Pro1.1", "Pro2.1", "Pro3.1"],
    ];

    /// <summary>The top rank plays Expert and Pro in turn, one step of "desafioUltimoRango" per window.</summary>
    private static readonly string[] CicloRangoMaximo = ["Expert1.1", "Pro1.1", "Expert2.1", "Pro2.1", "Expert3.1", "Pro3.1"];

    protected override string nombreElemento => "BotonPractice";

    public void TocandoBotonIniciarDesafioDiario() => Pulsar();
    public void BotonIniciarDesafioDiarioTocado() => Soltar();

    protected override void Accion() => StartCoroutine(CompruebaDesafioDiario());

    public IEnumerator CompruebaDesafioDiario()
    {
        var dm = FindObjectOfType<DataManager>();
        int rango = 0, estrellasRango = 0, estrellasTotales = 0;
        if (dm != null)
        {
            rango = dm.DevuelveRango();
            estrellasRango = dm.DevuelveEstrellasRango();
            estrellasTotales = dm.DevuelveEstrellasTotales();
            dm.AsignarDesafioDiarioPractica(true);
            // Every practice start shows the practice intro again.
            dm.AsignarTextoInicioDesafioDiarioPracticaMostrado(false);
        }
        var nombre = CompruebaNombreDesafioDiario(rango, estrellasRango, estrellasTotales, PrimerDesafio);
        FindObjectOfType<GameControl>()?.CargarNivel(nombre);
        yield return null;
    }

    /// <summary>
    /// The first scene of the challenge: by rank and stars within the rank, and at the top rank by the cycle. Anything
    /// outside the tables gives the fallback. The total of stars does not choose.
    /// </summary>
    public string CompruebaNombreDesafioDiario(int rango, int estrellasRango, int estrellasTotales, string nombreDesafioDiario)
    {
        if (rango >= EscenasPorRango.Count)
        {
            var ciclo = game.settings.GetInt(BotonDesafioDiarioController.ClaveCiclo);
            return ciclo >= 1 && ciclo <= CicloRangoMaximo.Length ? CicloRangoMaximo[ciclo - 1] : nombreDesafioDiario;
        }
        if (rango < 0 || estrellasRango < 0 || estrellasRango >= EscenasPorRango[rango].Count) return nombreDesafioDiario;
        return EscenasPorRango[rango][estrellasRango];
    }
}
