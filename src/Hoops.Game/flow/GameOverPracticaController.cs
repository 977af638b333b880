using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// The larger game-over panel of the daily challenge's practice: eight pieces (its first eight children) in six
/// steps, the last two steps showing two pieces each.
/// </summary>
public class GameOverPracticaController : Behaviour
{
    private const int Piezas = 8;
    private const float Pausa = 0.1f;

    public bool mostrando;

    private DataManager? _dm;
    private Coroutine? _mostrar;

    protected override void Start() => _dm = FindObjectOfType<DataManager>();

    public void IniciarGameOverPractica()
    {
        _dm ??= FindObjectOfType<DataManager>();
        if (mostrando) return;
        _mostrar = StartCoroutine(MostrarGameOverPractica());
    }

    public IEnumerator MostrarGameOverPractica()
    {
        mostrando = true;
        for (var i = 0; i < 4; i++)
        {
            Pieza(i, true);
            yield return new WaitForSecondsRealtime(Pausa);
        }
        Pieza(4, true);
        Pieza(5, true);
        yield return new WaitForSecondsRealtime(Pausa);
        Pieza(6, true);
        Pieza(7, true);
        yield return null;
    }

    public void QuitarGameOverPractica()
    {
        StopCoroutine(_mostrar);
        _mostrar = null;
        for (var i = 0; i < Piezas; i++) Pieza(i, false);
        mostrando = false;
    }

    private void Pieza(int i, bool activa)
    {
        if (i < transform.childCount) transform.GetChild(i).gameObject.SetActive(activa);
    }
}
