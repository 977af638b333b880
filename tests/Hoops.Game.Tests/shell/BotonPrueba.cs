using Hoops.Game.Shell;

namespace Hoops.Game.Tests.Shell;

/// <summary>A button whose variant and spending a test chooses, counting its actions.</summary>
public class BotonPrueba : BotonController
{
    public VariantePulsacion modo = VariantePulsacion.A;
    public bool gasta = true;
    public int acciones;

    protected override string nombreElemento => "BotonPrueba";
    protected override VariantePulsacion variante => modo;
    protected override bool seGastaAlSoltar => gasta;

    public void Tocando() => Pulsar();
    public void Tocado() => Soltar();

    protected override void Accion() => acciones++;
}
