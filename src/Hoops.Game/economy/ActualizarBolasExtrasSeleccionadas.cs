using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The rack of the extra-ball screen: one image per slot, the owned balls white, then the rented ones green; the
/// slots beyond keep their colour from the scene.
/// </summary>
[Child(".", children = 6, eachChild = typeof(Image))]
public class ActualizarBolasExtrasSeleccionadas : Behaviour
{
    public int bolasEnPosesion = 2;
    public int bolasAlquiladas;

    protected override void Awake() => Actualizar();

    protected override void Update() => Actualizar();

    private void Actualizar()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            bolasEnPosesion = dm.DevuelveTiros();
            bolasAlquiladas = dm.DevuelveBolasAlquiladas();
        }
        var n = transform.childCount;
        for (var i = 0; i < n && i < bolasEnPosesion + bolasAlquiladas; i++)
        {
            var imagen = transform.GetChild(i).gameObject.GetComponent<Image>();
            if (imagen != null) imagen.color = i < bolasEnPosesion ? Color.white : Color.green;
        }
    }
}
