namespace Hoops.Game.Flow;

/// <summary>The scene's level controller: its level data, the intro, and every scene change (fade, then load).</summary>
public class GameControl : Behaviour
{
    public float index;
    public int world;
    public int numeroPartes;
    public int parte;
    public string primerLevel = "";
    public string levelName = "";
    public string SiguienteLevelName = "";
    public int tipoTransicionFinal;
    public GameObject? transitionBasicaInicio;
    public GameObject? transitionBasicaFinal;
    public GameObject? transitionBasicaFinal2;
    public bool CompruebaTutorial;
    public bool introEscena;

    public void IniciarNivel(float valor) { }
    public void RenaudarNivel(float valor) { }
    public void CargarNivel(string level) { }
    public void ReiniciarNivel() { }
    public void ReiniciarNivelConTiempo(float valor) { }
    public void ReiniciarMundo() { }
    public void SiguienteNivel() { }
    public void VolverMenu() { }
    public void CargarGameOver() { }
    public void FadingNextLevel() { }
    public void FadingNextLevel2() { }
    public void AsignarIntroEscena(bool valor) => introEscena = valor;
    public void AsignarTipoTransicionFinal(int valor) => tipoTransicionFinal = valor;
}
