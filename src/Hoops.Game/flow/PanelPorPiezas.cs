namespace Hoops.Game.Flow;

/// <summary>
/// A panel whose pieces (children of its object, inactive until shown) appear step by step, each step waiting its own
/// time in real seconds, so the reveal also runs on a paused game. The game-over and result panels differ only in
/// their steps and in what some of them do besides showing pieces.
/// </summary>
public abstract class PanelPorPiezas : Behaviour, IDeclaresStructure
{
    public bool mostrando;

    /// <summary>Every step of the reveal has run; cleared when the panel is hidden.</summary>
    public bool revelado;

    private Coroutine? _mostrar;

    /// <summary>One step: the pieces it shows, then the wait before the next step (none after a last step).</summary>
    protected sealed class Paso(int[] piezas, float espera = 0f, bool unFotograma = false)
    {
        public int[] piezas { get; } = piezas;

        /// <summary>Real seconds to wait after the pieces appear; null when the step does not wait a time.</summary>
        public WaitForSecondsRealtime? espera { get; } = espera > 0 ? new WaitForSecondsRealtime(espera) : null;

        /// <summary>Waits one frame instead of a time.</summary>
        public bool unFotograma { get; } = unFotograma;
    }

    /// <summary>The steps in order.</summary>
    protected abstract Paso[] pasos { get; }

    /// <summary>What a step does besides showing its pieces, right after they appear (a prize, another display).</summary>
    protected virtual void AlMostrar(int paso) { }

    /// <summary>The panel's object has every piece its steps name.</summary>
    public IEnumerable<ChildAttribute> DeclaredStructure()
    {
        var piezas = 0;
        foreach (var paso in pasos)
            foreach (var i in paso.piezas) piezas = Math.Max(piezas, i + 1);
        return [new ChildAttribute(".") { children = piezas }];
    }

    /// <summary>Starts the reveal unless the panel is showing already.</summary>
    protected void Iniciar()
    {
        if (mostrando) return;
        _mostrar = StartCoroutine(Mostrar());
    }

    protected IEnumerator Mostrar()
    {
        mostrando = true;
        var p = pasos;
        for (var paso = 0; paso < p.Length; paso++)
        {
            foreach (var i in p[paso].piezas) Pieza(i, true);
            AlMostrar(paso);
            if (p[paso].espera != null) yield return p[paso].espera;
            else if (p[paso].unFotograma) yield return null;
        }
        revelado = true;
    }

    /// <summary>Hides every piece. A hide that comes while pieces are still appearing must not be undone by the rest of the reveal.</summary>
    protected void Quitar()
    {
        StopCoroutine(_mostrar);
        _mostrar = null;
        foreach (var paso in pasos)
            foreach (var i in paso.piezas) Pieza(i, false);
        mostrando = false;
        revelado = false;
    }

    /// <summary>Shows or hides one piece; an index beyond the panel's children does nothing.</summary>
    protected void Pieza(int i, bool activa)
    {
        if (i < transform.childCount) transform.GetChild(i).gameObject.SetActive(activa);
    }
}
