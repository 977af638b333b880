using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// A switch of the comfort page: one settings key of <see cref="Comodidad"/>, shown ON or OFF, applied the moment it
/// changes. Its element is its own object (each switch has its own name); an inverted switch stores 1 for off, so an
/// absent key shows it on.
/// </summary>
public class BotonOpcionesAjusteController : BotonOpcionesBase
{
    public string clave = "";
    /// <summary>The key holds 1 when the switch is off (the ghost and the replay, which are on by default).</summary>
    public bool invertido;
    /// <summary>The switch's face, tinted by its state, and its ON/OFF label.</summary>
    public Image? cara;
    public Text? texto;
    public Color colorEncendido = new(0.17f, 0.71f, 0.45f, 1f);
    public Color colorApagado = new(0.6f, 0.64f, 0.72f, 1f);

    protected override string nombreElemento => gameObject.name;

    /// <summary>What the switch shows now.</summary>
    public bool encendido => Comodidad.Activado(game, clave) != invertido;

    public void TocandoBotonAjuste() => Pulsar();
    public void BotonAjusteTocado() => Soltar();

    protected override void Start() => Mostrar();

    protected override void Accion()
    {
        var ahora = !encendido;
        game.settings.SetInt(clave, ahora != invertido ? 1 : 0);
        Comodidad.Aplicar(game);
        Mostrar();
    }

    private void Mostrar()
    {
        var on = encendido;
        if (cara != null) cara.color = on ? colorEncendido : colorApagado;
        if (texto != null) texto.text = on ? "ON" : "OFF";
    }
}
