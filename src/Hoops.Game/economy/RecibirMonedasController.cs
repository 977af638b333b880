using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The coin grant: its children are coin images that fly one after another into the counter; the store is credited
/// as they set off, and the counter counts up once they have gone. Its parent is the overlay the granting screen shows first and
/// this component hides again when the count-up is over. The same images serve every grant.
/// </summary>
[Child(".", eachChild = typeof(MoverMonedaController))]
public class RecibirMonedasController : Behaviour
{
    public void RecibirMonedas(int cantidad) => StartCoroutine(CrearMonedas(cantidad));

    public IEnumerator CrearMonedas(int cantidad)
    {
        // The store is credited (and saved) before the coins fly, like every other grant: a quit, a kill or a scene
        // change during the flight must not lose what the player was shown being given.
        FindObjectOfType<DataManager>()?.SumarMonedas(cantidad);
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponent<MoverMonedaController>()?.IniciarMoverMoneda();
            yield return new WaitForSecondsRealtime(0.05f);
        }
        yield return new WaitForSecondsRealtime(0.75f);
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
