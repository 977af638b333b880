using System.Globalization;
using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// One step of a volume of the comfort page (the music's or the effects'): moves the stored percentage by
/// <see cref="paso"/>, within 0 to 100, and applies it at once. The row's two buttons share its value label.
/// </summary>
public class BotonOpcionesVolumenController : BotonOpcionesBase
{
    public string clave = Comodidad.VolumenMusica;
    public int paso = 10;
    public Text? valor;

    protected override string nombreElemento => gameObject.name;

    public void TocandoBotonVolumen() => Pulsar();
    public void BotonVolumenTocado() => Soltar();

    protected override void Start() => Mostrar();

    protected override void Accion()
    {
        game.settings.SetInt(clave, Math.Clamp(Comodidad.Volumen(game, clave) + paso, 0, 100));
        Comodidad.Aplicar(game);
        Mostrar();
    }

    private void Mostrar()
    {
        if (valor != null) valor.text = Comodidad.Volumen(game, clave).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
