using System.Globalization;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The end time of a daily-challenge window as the save keeps it: local time, no zone, in the device culture's
/// general date-and-time pattern. Each countdown (the menu button and every label) has its own: it caches the store,
/// copies the running flag every frame and keeps the last text it read, so the countdown parses nothing in steady play.
/// </summary>
public sealed class TiempoDesafioDiario
{
    /// <summary>A window lasts a day; no end time written by the game lies further ahead than that.</summary>
    public static readonly TimeSpan Duracion = TimeSpan.FromHours(24);

    /// <summary>The most a countdown shows: the hours of a window that has just opened.</summary>
    public const int HorasMaximas = 24;

    private static readonly string[] TextosCuentaAtras = Enumerable.Range(0, HorasMaximas + 1).Select(Componer).ToArray();

    private DataManager? _dm;
    private string? _texto;
    private bool _valido;
    private DateTime _fin;
    private int _horasMostradas = -1;

    /// <summary>The text of an end time, in the culture's general pattern (short date, long time).</summary>
    public static string Escribir(DateTime fin, CultureInfo cultura) => fin.ToString("G", cultura);

    /// <summary>
    /// Reads an end time. The culture's own pattern comes first; the invariant pattern keeps a save written on another
    /// device. When both read the text and the culture's reading lies more than a day ahead (a month and day read the
    /// wrong way round), the invariant one is meant.
    /// </summary>
    public static bool Leer(string? texto, CultureInfo cultura, DateTime ahora, out DateTime fin)
    {
        fin = default;
        if (string.IsNullOrWhiteSpace(texto)) return false;
        var propio = DateTime.TryParseExact(texto, "G", cultura, DateTimeStyles.AllowWhiteSpaces, out var lectura)
                     || DateTime.TryParse(texto, cultura, DateTimeStyles.AllowWhiteSpaces, out lectura);
        var invariante = DateTime.TryParseExact(texto, "G", CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var lecturaInvariante);
        var limite = ahora + Duracion;
        if (propio && !(invariante && lectura > limite && lecturaInvariante <= limite))
        {
            fin = lectura;
            return true;
        }
        if (!invariante) return false;
        fin = lecturaInvariante;
        return true;
    }

    /// <summary>The store, once a frame has found it.</summary>
    public DataManager? almacen => _dm;

    /// <summary>The store's running flag as this frame copied it.</summary>
    public bool iniciado { get; private set; }

    /// <summary>Caches the store (when there is one) and copies its running flag.</summary>
    public void Enlazar(DataManager? dm)
    {
        _dm = dm;
        if (dm != null) iniciado = dm.DevuelveDesafioDiarioIniciado();
    }

    /// <summary>
    /// One frame of a countdown. The frame that first finds the store only caches it and copies the running flag;
    /// every later frame copies the flag and, while a window runs, shows the hours left on the label.
    /// </summary>
    public EstadoVentana Contar(GameRuntime game, Text? etiqueta)
    {
        if (_dm == null)
        {
            Enlazar(game.FindObjectOfType<DataManager>());
            return EstadoVentana.SinDatos;
        }
        iniciado = _dm.DevuelveDesafioDiarioIniciado();
        if (!iniciado) return EstadoVentana.Cerrada;
        var estado = Comprobar(_dm, game, out var horas);
        if (estado is EstadoVentana.Corriendo or EstadoVentana.FinLejano) MostrarHoras(etiqueta, horas);
        return estado;
    }

    /// <summary>Where the running window stands, and the hours left to show while it runs.</summary>
    public EstadoVentana Comprobar(DataManager dm, GameRuntime game, out int horas)
    {
        horas = 0;
        var texto = dm.DevuelveTiempoDesafioDiario();
        // Parsed again only when the stored text changes, so the countdown reads nothing in steady play.
        if (!ReferenceEquals(texto, _texto))
        {
            _texto = texto;
            _valido = Leer(texto, game.culture, game.clock.now, out _fin);
        }
        if (!_valido) return EstadoVentana.Ilegible;
        var restante = (_fin - game.clock.now).TotalSeconds;
        if (restante <= 0) return EstadoVentana.Terminada;
        horas = HorasRestantes(restante);
        return restante > Duracion.TotalSeconds ? EstadoVentana.FinLejano : EstadoVentana.Corriendo;
    }

    /// <summary>Writes the countdown on the label when the hours shown change.</summary>
    public void MostrarHoras(Text? etiqueta, int horas)
    {
        if (etiqueta == null || horas == _horasMostradas) return;
        _horasMostradas = horas;
        etiqueta.text = TextoCuentaAtras(horas);
    }

    /// <summary>
    /// Hours shown for a remaining time: 24 right after the window opens, 1 in its last hour. A window never has more
    /// than a day to run, so an end further ahead (the clock was turned back) shows 24 too.
    /// </summary>
    public static int HorasRestantes(double segundos) =>
        (int)Math.Min((long)Math.Truncate(segundos) / 3600 + 1, HorasMaximas);

    /// <summary>"ENDS IN " + hours + "H"; the usual values are built once.</summary>
    public static string TextoCuentaAtras(int horas) =>
        horas >= 0 && horas < TextosCuentaAtras.Length ? TextosCuentaAtras[horas] : Componer(horas);

    private static string Componer(int horas) => "ENDS IN " + horas.ToString(CultureInfo.InvariantCulture) + "H";
}
