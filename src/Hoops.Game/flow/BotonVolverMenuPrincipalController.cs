using Hoops.Game.Shell;

namespace Hoops.Game.Flow;

/// <summary>The plain way back to the main menu, as on the game-over scene.</summary>
public class BotonVolverMenuPrincipalController : BotonController
{
    protected override string nombreElemento => "BotonVolverMenuPrincipal";

    public void TocandoBotonVolverMenuPrincipal() => Pulsar();
    public void BotonMenuPrincipalTocado() => Soltar();

    protected override void Accion() => StartCoroutine(IniciarMenuPrincipal());

    public IEnumerator IniciarMenuPrincipal()
    {
        FindObjectOfType<GameControl>()?.CargarNivel("MenuPrincipal");
        yield return null;
    }
}
