namespace Hoops.Game.Shell;

/// <summary>Closes the credits panel it sits in: the first two children of its own parent, itself among them.</summary>
[Child("..", children = 2)]
public class BotonCerrarCreditosController : BotonController
{
    protected override string nombreElemento => "BotonCerrarCreditos";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonCerrarCreditos() => Pulsar();
    public void BotonCerrarCreditosTocado() => Soltar();

    protected override void Accion()
    {
        if (transform.parent != null) Creditos.Mostrar(transform.parent, false);
    }
}
