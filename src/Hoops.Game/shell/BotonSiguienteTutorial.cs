namespace Hoops.Game.Shell;

/// <summary>
/// The next button of a paged tutorial ("BotonSiguiente"). It shares its parent, the pages holder, with the pages:
/// page i is the holder's child i. Its label is its first child's first child. Each tap turns to the next page, the
/// last page's label reads "GOT IT!", and a tap there spends the button and finishes the tutorial; the button is
/// usable again once its tutorial has reset it.
/// </summary>
[Child("0/0", typeof(Text))]
public abstract class BotonSiguienteTutorial : BotonController
{
    public const string EtiquetaSiguiente = "NEXT";
    public const string EtiquetaUltimaPagina = "GOT IT!";

    /// <summary>The page on show.</summary>
    public int numeroTutorial;

    protected override string nombreElemento => "BotonSiguiente";
    // Turning a page leaves the button ready; only the last page spends it.
    protected override bool seGastaAlSoltar => false;

    /// <summary>How many pages the tutorial has.</summary>
    protected abstract int paginas { get; }

    /// <summary>What the tap on the last page does, once the button is spent.</summary>
    protected abstract void Terminar();

    public void TocandoBotonSiguiente() => Pulsar();
    public void BotonSiguienteTocado() => Soltar();
    public void QuitarBotonComenzarTocado() => botonTocado = false;

    protected override void Accion() => IniciarSiguienteTutorial();

    public void IniciarSiguienteTutorial()
    {
        if (numeroTutorial >= paginas - 1)
        {
            botonTocado = true;
            Terminar();
            return;
        }
        MostrarPagina(numeroTutorial, false);
        numeroTutorial++;
        MostrarPagina(numeroTutorial, true);
        if (numeroTutorial == paginas - 1) AsignarEtiqueta(EtiquetaUltimaPagina);
    }

    /// <summary>Back to page 0 and "NEXT", the button usable again.</summary>
    protected void VolverAlPrincipio()
    {
        botonTocado = false;
        numeroTutorial = 0;
        AsignarEtiqueta(EtiquetaSiguiente);
        MostrarPagina(0, true);
        for (var i = 1; i < paginas; i++) MostrarPagina(i, false);
    }

    protected void MostrarPagina(int pagina, bool activa)
    {
        var holder = transform.parent;
        if (holder != null && pagina >= 0 && pagina < holder.childCount) holder.GetChild(pagina).gameObject.SetActive(activa);
    }

    private void AsignarEtiqueta(string texto)
    {
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var etiqueta = transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>();
        if (etiqueta != null) etiqueta.text = texto;
    }
}
