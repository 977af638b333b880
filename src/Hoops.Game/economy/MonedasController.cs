using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The coin counter: an icon (child 0, with the animator of the two grant pops) and the number (child 1). It shows the
/// stored balance when created and animates every later change made through it. All waits are in real time, so the
/// counter also counts on a paused screen.
/// </summary>
[Child("0", typeof(Animator))]
[Child("1", typeof(Text))]
public class MonedasController : Behaviour
{
    private const float VolumenMoneda = 0.35f;

    private static readonly WaitForSecondsRealtime EsperaPopNormal = new(0.075f);
    private static readonly WaitForSecondsRealtime EsperaPopPerfecta = new(0.05f);
    private static readonly WaitForSecondsRealtime EsperaSegundaMitad = new(0.1f);

    public int cantidadMonedas;

    // The counter's timed sequences, built once (see Sequence): the two basket grants, the two count-ups and the count
    // they nest.
    private readonly Sequence _canastaNormal, _canastaPerfecta, _sumaCompradas, _sumaPremio, _contar;

    private Text? _txtMonedas;
    private Animator? _anim;
    private AudioSource? _sonidoMoneda;

    public MonedasController()
    {
        _canastaNormal = new Sequence(this, SumarCanastaNormal);
        _canastaPerfecta = new Sequence(this, SumarCanastaPrimera);
        _sumaCompradas = new Sequence(this, IniciarSumaMonedasCompradas);
        _sumaPremio = new Sequence(this, IniciarSumaMonedasPremio);
        _contar = new Sequence(this, Contar);
    }

    protected override void Awake()
    {
        if (transform.childCount > 0) _anim = transform.GetChild(0).gameObject.GetComponent<Animator>();
        if (transform.childCount > 1) _txtMonedas = transform.GetChild(1).gameObject.GetComponent<Text>();
        _sonidoMoneda = GetComponent<AudioSource>();
        // The counter counts on paused screens too, and its ticks belong with the numbers they count.
        if (_sonidoMoneda != null) _sonidoMoneda.ignoreListenerPause = true;
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        cantidadMonedas = dm.DevuelveMonedas();
        Mostrar();
    }

    /// <summary>The end-of-level grant: 1 for a perfect shot, 0 for any other basket (amounts in <see cref="PremiosMonedas"/>).</summary>
    public void SumarMonedas(int tipo)
    {
        if (tipo == 1) _canastaPerfecta.Start();
        else if (tipo == 0) _canastaNormal.Start();
    }

    // Every grant and prize is credited to the store (and saved) before it is shown: the player may leave the screen
    // while the counter still counts, and a scene change ends the counting, never the coins.

    private IEnumerator SumarCanastaNormal()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var valor = PremiosMonedas.CanastaNormal;
            FindObjectOfType<DataManager>()?.SumarMonedas(valor);
            _anim?.Play("Moneda_anim1");
            yield return EsperaPopNormal;
            SonarMoneda();
            cantidadMonedas = Saturating.Add(cantidadMonedas, valor, 0);
            Mostrar();
        }
    }

    /// <summary>A perfect shot's coins land in two halves, with a click each, and reach the store once.</summary>
    private IEnumerator SumarCanastaPrimera()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var valor = PremiosMonedas.CanastaPerfecta;
            FindObjectOfType<DataManager>()?.SumarMonedas(valor);
            _anim?.Play("Moneda_anim2");
            yield return EsperaPopPerfecta;
            SonarMoneda();
            cantidadMonedas = Saturating.Add(cantidadMonedas, valor / 2, 0);
            Mostrar();
            yield return EsperaSegundaMitad;
            SonarMoneda();
            cantidadMonedas = Saturating.Add(cantidadMonedas, valor / 2, 0);
            Mostrar();
        }
    }

    /// <summary>Shows a balance at once, after a charge; no sound, no pop.</summary>
    public void AsignarMonedas(int valor)
    {
        cantidadMonedas = valor;
        Mostrar();
    }

    /// <summary>Counts up coins the caller has already credited to the store.</summary>
    public void SumarMonedasCompradas(int cantidad) => _sumaCompradas.Start(cantidad);

    /// <summary>Credits a prize to the store at once, then counts it up on the counter.</summary>
    public void SumarMonedasPremio(int cantidad) => _sumaPremio.Start(cantidad);

    // Each count-up reads its amount as its first step (which runs at once) and hands it to the count it nests.
    private IEnumerator IniciarSumaMonedasCompradas()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            _contar.argument = _sumaCompradas.argument;
            yield return _contar;
            FindObjectOfType<RecibirMonedasController>()?.MonedasRecibidas();
            yield return null;
        }
    }

    private IEnumerator IniciarSumaMonedasPremio()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var cantidad = _sumaPremio.argument;
            FindObjectOfType<DataManager>()?.SumarMonedas(cantidad);
            _contar.argument = cantidad;
            yield return _contar;
            yield return null;
        }
    }

    /// <summary>The step of a count-up, by the amount counted (not by the balance), so every count-up is short.</summary>
    public static int Paso(int cantidad) => cantidad switch
    {
        <= 50 => 1,
        <= 200 => 5,
        <= 1000 => 10,
        <= 2000 => 20,
        <= 5000 => 50,
        _ => 100,
    };

    private static readonly WaitForSecondsRealtime EsperaPaso = new(0.01f);

    /// <summary>Counts its argument up on the counter, nested in the count-ups above.</summary>
    private IEnumerator Contar()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            var cantidad = _contar.argument;
            var total = Saturating.Add(cantidadMonedas, cantidad, 0);
            var paso = Paso(cantidad);
            while (cantidadMonedas < total)
            {
                // The last step may pass the total for one frame; the number settles on it below.
                cantidadMonedas = Saturating.Add(cantidadMonedas, paso);
                Mostrar();
                yield return EsperaPaso;
                SonarMoneda();
            }
            cantidadMonedas = total;
            Mostrar();
        }
    }

    private void SonarMoneda()
    {
        if (_sonidoMoneda == null) return;
        _sonidoMoneda.volume = VolumenMoneda;
        _sonidoMoneda.Play();
    }

    // Written as digits into the text's own buffer: a number makes no string, whatever its size.
    private void Mostrar() => _txtMonedas?.SetNumber(cantidadMonedas);
}
