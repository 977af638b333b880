using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The coin grant: its children are coin images that fly one after another into the counter; the store is credited
/// once they have gone, then the counter counts up. Its parent is the overlay the granting screen shows first and
/// this component hides again when the count-up is over. The same images serve every grant.
/// </summary>
[Child(".", eachChild = typeof(MoverMonedaController))]
public class RecibirMonedasController : Behaviour
{
    public void RecibirMonedas(int cantidad) => StartCoroutine(CrearMonedas(cantidad));

    public IEnumerator CrearMonedas(int cantidad)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponent<MoverMonedaController>()?.IniciarMoverMoneda();
            yield return new WaitForSecondsRealtime(0.05f);
        }
        yield return new WaitForSecondsRealtime(0.75f);
        FindObjectOfType<DataManager>()?.SumarMonedas(cantidad);
        FindObjectOfType<MonedasController>()?.SumarMonedasCompradas(cantidad);
        yield return null;
    }

    public void MonedasRecibidas() => StartCoroutine(QuitarMonedasRecibidas());

    public IEnumerator QuitarMonedasRecibidas()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        transform.parent?.gameObject.SetActive(false);
    }
}
