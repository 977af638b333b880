using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// The game-over panel, revealed piece by piece when the last ball misses. The pieces are the first five children
/// of this object, inactive until shown; the waits are in real time so the reveal runs on a paused game too.
/// </summary>
public class GameOverController : Behaviour
{
    private const int Piezas = 5;
    private const float Pausa = 0.1f;

    public bool mostrando;

    private DataManager? _dm;
    private Coroutine? _mostrar;

    protected override void Start() => _dm = FindObjectOfType<DataManager>();

    public void IniciarGameOver()
    {
        _dm ??= FindObjectOfType<DataManager>();
        if (mostrando) return;
        _mostrar = StartCoroutine(MostrarGameOver());
    }

    public IEnumerator MostrarGameOver()
    {
        mostrando = true;
        for (var i = 0; i < Piezas - 1; i++)
        {
            Pieza(i, true);
            yield return new WaitForSecondsRealtime(Pausa);
        }
        Pieza(Piezas - 1, true);
        yield return null;
    }

    public void QuitarGameOver()
    {
        // A hide that comes while pieces are still appearing must not be undone by the rest of the reveal.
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
