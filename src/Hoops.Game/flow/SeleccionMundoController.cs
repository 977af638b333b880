using System.Globalization;

namespace Hoops.Game.Flow;

/// <summary>
/// The world selector of the menu: "WORLD N" between two arrows that step through the worlds reached so far.
/// Children: 0 the next arrow, 1 the previous arrow, 2 the text.
/// </summary>
[Child("0", typeof(BotonFlechaMundoSiguienteController))]
[Child("1", typeof(BotonFlechaMundoAnteriorController))]
[Child("2", typeof(Text))]
public class SeleccionMundoController : Behaviour
{
    /// <summary>The last world there is to play; a save that has finished it reads one higher.</summary>
    public const int UltimoMundo = 5;

    public int mundoGuardado = 1;
    public int mundoGuardadoCopia = 1;
    public int mundoSeleccionado = 1;

    public BotonFlechaMundoSiguienteController? botonFlechaSig;
    public BotonFlechaMundoAnteriorController? botonFlechaAnte;
    private Text? _textMundo;

    protected override void Start()
    {
        if (transform.childCount > 2)
        {
            botonFlechaSig = transform.GetChild(0).gameObject.GetComponent<BotonFlechaMundoSiguienteController>();
            botonFlechaAnte = transform.GetChild(1).gameObject.GetComponent<BotonFlechaMundoAnteriorController>();
            _textMundo = transform.GetChild(2).gameObject.GetComponent<Text>();
        }
        var dm = FindObjectOfType<State.DataManager>();
        if (dm != null) mundoGuardado = dm.DevuelveMundo();
        mundoSeleccionado = mundoGuardadoCopia = mundoGuardado >= UltimoMundo + 1 ? UltimoMundo : mundoGuardado;
        MostrarMundo();
    }

    protected override void Update()
    {
        botonFlechaAnte?.Bloquear(mundoSeleccionado < 2);
        botonFlechaSig?.Bloquear(mundoSeleccionado >= mundoGuardadoCopia);
    }

    public void AsignarMundoSiguiente()
    {
        mundoSeleccionado++;
        MostrarMundo();
    }

    public void AsignarMundoAnterior()
    {
        mundoSeleccionado--;
        MostrarMundo();
    }

    private void MostrarMundo()
    {
        // The level the play button leads to is readied while the menu shows.
        game.ExpectScene(BotonIniciarJuegoController.PrimerNivel(mundoSeleccionado));
        if (_textMundo != null) _textMundo.text = "WORLD " + mundoSeleccionado.ToString(CultureInfo.InvariantCulture);
    }
}
