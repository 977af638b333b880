namespace Hoops.Game.Flow;

/// <summary>The larger game-over panel of the daily challenge's practice.</summary>
public class GameOverPracticaController : Behaviour
{
    public bool mostrando;

    public void IniciarGameOverPractica() { }
    public void QuitarGameOverPractica() { }
}
