using Hoops.Game.Economy;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// "BotonActivarNuevoDesafio" on the played panel: ends the played window early for coins, so the menu button opens
/// a new one on its next frame; short of coins, it leads to the coin panel instead. The button locks itself while
/// either sequence runs, so one tap charges at most once.
/// </summary>
[Child(".", children = 3, of = PanelDesafioDiario.Nombre)]
[Child("1", typeof(Animator), of = PanelDesafioDiario.Nombre)]
[Child("1", typeof(Animator), of = PanelMonedas, optional = true)]
public class BotonActivarNuevoDesafioDiarioController : BotonController
{
    public const string PanelMonedas = "CanvasTiendaMonedas";
    private static readonly WaitForSecondsRealtime EsperaCierre = new(0.3f);

    public int precioNuevoDesafio = 1000;

    protected override string nombreElemento => "BotonActivarNuevoDesafio";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonActivarDesafioDiario() => Pulsar();
    public void BotonActivarDesafioDiarioTocado() => Soltar();

    protected override void Accion() => CompruebaMonedas();

    public void CompruebaMonedas()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        if (dm.DevuelveMonedas() < precioNuevoDesafio)
        {
            StartCoroutine(IniciarTiendaMonedas());
            return;
        }
        dm.AsignarDesafioDiarioIniciado(false);
        dm.AsignarDesafioDiarioJugado(false);
        var saldo = dm.DevuelveMonedas() - precioNuevoDesafio;
        dm.AsignarMonedas(saldo);
        FindObjectOfType<MonedasController>()?.AsignarMonedas(saldo);
        StartCoroutine(IniciarNuevoDesafio());
    }

    public IEnumerator IniciarNuevoDesafio()
    {
        Bloquear(true);
        DeslizarPanel();
        yield return EsperaCierre;
        var canvas = transform.parent?.parent;
        // Unlocked before the played panel (and this button with it) is hidden, so it works when next shown.
        Bloquear(false);
        if (canvas != null)
        {
            PanelDesafioDiario.Mostrar(canvas, PanelDesafioDiario.Fondo, false);
            PanelDesafioDiario.Mostrar(canvas, PanelDesafioDiario.PanelJugado, false);
            var jugar = PanelDesafioDiario.Mostrar(canvas, PanelDesafioDiario.PanelJugar, true);
            if (jugar != null) Paneles.Deslizar(jugar, true);
        }
        yield return null;
    }

    public IEnumerator IniciarTiendaMonedas()
    {
        Bloquear(true);
        DeslizarPanel();
        yield return EsperaCierre;
        Bloquear(false);
        var canvas = transform.parent?.parent;
        if (canvas != null) PanelDesafioDiario.Ocultar(canvas);
        var tienda = Find(PanelMonedas);
        if (tienda != null)
        {
            var t = tienda.transform;
            if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(true);
            if (t.childCount > 1)
            {
                t.GetChild(1).gameObject.SetActive(true);
                Paneles.Deslizar(t.GetChild(1).gameObject, true);
            }
        }
        yield return null;
    }

    private void DeslizarPanel()
    {
        if (transform.parent != null) Paneles.Deslizar(transform.parent.gameObject, false);
    }
}
