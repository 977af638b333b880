using Hoops.Game.Shell;

namespace Hoops.Game.Challenge;

/// <summary>
/// The close button of the play and of the played panel (a direct child of its panel): slides the panel out, then
/// hides all of the challenge panel.
/// </summary>
[Child(".", children = 3, of = PanelDesafioDiario.Nombre)]
public class BotonCerrarDesafioDiarioController : BotonController
{
    private static readonly WaitForSecondsRealtime EsperaCierre = new(0.3f);

    protected override string nombreElemento => "BotonCerrarDesafioDiario";

    public void TocandoBotonCerrarDesafioDiario() => Pulsar();
    public void BotonCerrarDesafioDiarioTocado() => Soltar();

    protected override void Accion() => CerrarDesafioDiario();

    public void CerrarDesafioDiario()
    {
        if (transform.parent != null) Paneles.Deslizar(transform.parent.gameObject, false);
        StartCoroutine(QuitarDesafioDiario());
        botonTocado = false;
    }

    public IEnumerator QuitarDesafioDiario()
    {
        yield return EsperaCierre;
        botonTocado = false;
        var canvas = transform.parent?.parent;
        if (canvas != null) PanelDesafioDiario.Ocultar(canvas);
    }
}
