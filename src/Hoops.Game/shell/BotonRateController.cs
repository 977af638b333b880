using Hoops.Game.State;

namespace Hoops.Game.Shell;

/// <summary>
/// Rate on the rating prompt: opens the game's page in the app market, remembers that the player has rated, and a
/// second later swaps the request for the thank-you.
/// </summary>
[Child("1", children = 6, of = RateController.Nombre, optional = true)]
public class BotonRateController : BotonController
{
    /// <summary>How long after the tap the thank-you replaces the request.</summary>
    public const float EsperaAgradecimiento = 1f;

    protected override string nombreElemento => "BotonRate";

    public void TocandoBotonRate() => Pulsar();
    public void BotonRateTocado() => Soltar();

    protected override void Accion()
    {
        game.urls.Open(game.config.Get("marketPrefix") + game.config.Get("appId"));
        FindObjectOfType<DataManager>()?.AsignarRateMostrado(true);
        StartCoroutine(IniciarAgradecimiento());
    }

    private IEnumerator IniciarAgradecimiento()
    {
        yield return new WaitForSecondsRealtime(EsperaAgradecimiento);
        var panel = Find(RateController.Nombre);
        if (panel == null || panel.transform.childCount < 2) yield break;
        var tarjeta = panel.transform.GetChild(1);
        for (var i = 1; i <= 5 && i < tarjeta.childCount; i++) tarjeta.GetChild(i).gameObject.SetActive(i >= 4);
    }
}
