namespace Hoops.Game.Shell;

/// <summary>Closes the credits panel it sits in: the first two children of its own parent, itself among them.</summary>
public class BotonCerrarCreditosController : BotonController, IDeclaresStructure
{
    /// <summary>The close button is one of the panel's first two children, beside the card.</summary>
    public IEnumerable<ChildAttribute> DeclaredStructure() => Estructura.Padre(this, 2);

    protected override string nombreElemento => "BotonCerrarCreditos";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonCerrarCreditos() => Pulsar();
    public void BotonCerrarCreditosTocado() => Soltar();

    protected override void Accion()
    {
        if (transform.parent != null) Creditos.Mostrar(transform.parent, false);
    }
}
