using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// A countdown label on a screen other than the main menu: shows the hours left of the running window and never
/// changes the window itself (only the menu button ends and renews it).
/// </summary>
[Child(".", typeof(Text))]
public class CompruebaTiempoDesafioDiario : Behaviour
{
    public bool desafioDiarioIniciado;

    private DataManager? _dm;
    private Text? _textoTiempoDesafio;
    private readonly TiempoDesafioDiario _ventana = new();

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
        if (desafioDiarioIniciado && _ventana.Comprobar(_dm, game, out var horas) == EstadoVentana.Corriendo)
            _ventana.MostrarHoras(_textoTiempoDesafio, horas);
    }
}
