using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// A countdown label on a screen other than the main menu: shows the hours left of the running window and never
/// changes the window itself (only the menu button ends and renews it).
/// </summary>
public class CompruebaTiempoDesafioDiario : Behaviour
{
    public bool desafioDiarioIniciado;

    private DataManager? _dm;
    private Text? _textoTiempoDesafio;
    private readonly TiempoDesafioDiario _fin = new();
    private int _horasMostradas = -1;

    protected override void Awake() => _textoTiempoDesafio = GetComponent<Text>();

    protected override void Update()
    {
        if (_dm == null)
        {
            _dm = FindObjectOfType<DataManager>();
            if (_dm != null) desafioDiarioIniciado = _dm.DevuelveDesafioDiarioIniciado();
            return;
        }
        desafioDiarioIniciado = _dm.DevuelveDesafioDiarioIniciado();
        if (!desafioDiarioIniciado || !_fin.LeerGuardado(_dm.DevuelveTiempoDesafioDiario(), game, out var fin)) return;
        var restante = (fin - game.clock.now).TotalSeconds;
        if (restante <= 0 || _textoTiempoDesafio == null) return;
        var horas = TiempoDesafioDiario.HorasRestantes(restante);
        if (horas == _horasMostradas) return;
        _horasMostradas = horas;
        _textoTiempoDesafio.text = TiempoDesafioDiario.TextoCuentaAtras(horas);
    }
}
