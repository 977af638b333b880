namespace Hoops.Game.Challenge;

/// <summary>
/// A countdown label on a screen other than the main menu: shows the hours left of the running window and never
/// changes the window itself (only the menu button ends and renews it).
/// </summary>
[Child(".", typeof(Text))]
public class CompruebaTiempoDesafioDiario : Behaviour
{
    public bool desafioDiarioIniciado;

    private Text? _textoTiempoDesafio;
    private readonly TiempoDesafioDiario _ventana = new();

    protected override void Awake() => _textoTiempoDesafio = GetComponent<Text>();

    protected override void Update()
    {
        _ventana.Contar(game, _textoTiempoDesafio);
        desafioDiarioIniciado = _ventana.iniciado;
    }
}
