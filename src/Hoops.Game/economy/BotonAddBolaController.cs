using System.Globalization;
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The add button of the extra-ball screen: rents one ball per tap at a rising price, or sends a player who is short of
/// coins to the coin panel. It is ready again at the end of every tap, and locks (dimmed) once the next level would
/// have six balls.
/// </summary>
[Child("0", typeof(Image))]
[Child("0/0", typeof(Text))]
[Child("1", typeof(Animator), of = "CanvasSeleccionBolas", optional = true)]
[Child("1", typeof(Animator), of = TiendaMonedasController.NombrePanel, optional = true)]
public class BotonAddBolaController : BotonController
{
    public const int PrecioInicial = 100;
    private const int BolasMaximas = 6;

    public int precioBolaAlquilada = PrecioInicial;

    private Text? _textPrecio;

    protected override string nombreElemento => "BotonAddBola";
    protected override bool atenuaAlBloquear => true;

    public void TocandoBotonAddBola() => Pulsar();
    public void BotonAddBolaTocado() => Soltar();

    protected override void Awake()
    {
        // The price label: the text of the first child of the button's first child.
        if (transform.childCount > 0 && transform.GetChild(0).childCount > 0)
            _textPrecio = transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>();
        MostrarPrecio(precioBolaAlquilada.ToString(CultureInfo.InvariantCulture));
        // Rentals outlive a trip to the options and back, so a fresh screen prices the next ball by the rentals
        // already made; with none, that is the first rung.
        ActualizarPrecioBolaAlquilada();
    }

    protected override void Update()
    {
        if (bloqueado) return;
        var dm = FindObjectOfType<DataManager>();
        if (dm != null && dm.DevuelveTiros() + dm.DevuelveBolasAlquiladas() >= BolasMaximas) Bloquear(true);
    }

    protected override void Accion() => CompruebaMonedas();

    public void CompruebaMonedas()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            // Exactly the price is enough.
            var saldo = dm.DevuelveMonedas();
            if (saldo < precioBolaAlquilada) StartCoroutine(IniciarTiendaMonedas());
            else
            {
                dm.AsignarMonedas(saldo - precioBolaAlquilada);
                FindObjectOfType<MonedasController>()?.AsignarMonedas(saldo - precioBolaAlquilada);
                AddBola();
            }
        }
        botonTocado = false;
    }

    public void AddBola()
    {
        FindObjectOfType<DataManager>()?.SumarBolasAlquiladas(1);
        ActualizarPrecioBolaAlquilada();
    }

    /// <summary>The price of the next rental, by the balls rented so far: 100, 500, 1K, then 2K.</summary>
    public void ActualizarPrecioBolaAlquilada()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        var alquiladas = dm.DevuelveBolasAlquiladas();
        if (alquiladas < 0) return;
        var (precio, etiqueta) = alquiladas switch
        {
            0 => (100, "100"),
            1 => (500, "500"),
            2 => (1000, "1K"),
            _ => (2000, "2K"),
        };
        precioBolaAlquilada = precio;
        MostrarPrecio(etiqueta);
    }

    /// <summary>Short of coins: the selection screen slides away and the coin panel opens in its place.</summary>
    public IEnumerator IniciarTiendaMonedas()
    {
        var panel = transform.parent?.parent;
        Paneles.IniciarAnimacion(panel, false);
        yield return new WaitForSecondsRealtime(Paneles.TiempoCierre);
        Paneles.OcultarFondoYPanel(panel?.parent);
        TiendaMonedasController.Abrir(game);
        yield return null;
    }

    private void MostrarPrecio(string texto)
    {
        if (_textPrecio != null) _textPrecio.text = texto;
    }
}
