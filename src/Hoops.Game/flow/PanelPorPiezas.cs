using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// A panel whose pieces (the first children of its object, inactive until shown) appear in steps 0.1 s of real time
/// apart, so the reveal also runs on a paused game. The game-over panels differ only in their steps.
/// </summary>
public abstract class PanelPorPiezas : Behaviour, IDeclaresStructure
{
    private static readonly WaitForSecondsRealtime Pausa = new(0.1f);

    public bool mostrando;

    private DataManager? _dm;
    private Coroutine? _mostrar;

    /// <summary>The child indices shown at each step, in order.</summary>
    protected abstract int[][] pasos { get; }

    protected override void Start() => _dm = FindObjectOfType<DataManager>();

    /// <summary>The panel's object has every piece its steps name.</summary>
    public IEnumerable<ChildAttribute> DeclaredStructure()
    {
        var piezas = 0;
        foreach (var paso in pasos)
            foreach (var i in paso) piezas = Math.Max(piezas, i + 1);
        return [new ChildAttribute(".") { children = piezas }];
    }

    /// <summary>Starts the reveal unless the panel is showing already.</summary>
    protected void Iniciar()
    {
        _dm ??= FindObjectOfType<DataManager>();
        if (mostrando) return;
        _mostrar = StartCoroutine(Mostrar());
    }

    protected IEnumerator Mostrar()
    {
        mostrando = true;
        var p = pasos;
        for (var paso = 0; paso < p.Length; paso++)
        {
            foreach (var i in p[paso]) Pieza(i, true);
            if (paso < p.Length - 1) yield return Pausa;
        }
        yield return null;
    }

    /// <summary>Hides every piece. A hide that comes while pieces are still appearing must not be undone by the rest of the reveal.</summary>
    protected void Quitar()
    {
        StopCoroutine(_mostrar);
        _mostrar = null;
        foreach (var step in pasos)
            foreach (var i in step) Pieza(i, false);
        mostrando = false;
    }

    private void Pieza(int i, bool activa)
    {
        if (i < transform.childCount) transform.GetChild(i).gameObject.SetActive(activa);
    }
}
