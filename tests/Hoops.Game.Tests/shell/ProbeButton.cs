using Hoops.Game.Shell;

namespace Hoops.Game.Tests.Shell;

/// <summary>A button whose variant and spending a test chooses, counting its actions.</summary>
public class ProbeButton : BotonController
{
    public VariantePulsacion mode = VariantePulsacion.A;
    public bool spends = true;
    public int actions;

    protected override string nombreElemento => "ProbeButton";
    protected override VariantePulsacion variante => mode;
    protected override bool seGastaAlSoltar => spends;

    public void Down() => Pulsar();
    public void Up() => Soltar();

    protected override void Accion() => actions++;
}
