using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The rack of the extra-ball screen: one image per slot, the owned balls white, then the rented ones green; the
/// slots beyond keep their colour from the scene. With the colour-blind palette a rented ball wears a plus badge instead
/// of the green, as in the level's rack.
/// </summary>
[Child(".", children = 6, eachChild = typeof(Image))]
public class ActualizarBolasExtrasSeleccionadas : Behaviour
{
    public int bolasEnPosesion = 2;
    public int bolasAlquiladas;
    public string spriteAlquiladaDaltonica = "ball_icon_rented";

    private bool _daltonica;
    private string _spriteBola = "";

    protected override void Start()
    {
        _daltonica = Comodidad.PaletaDaltonicaActivada(game);
        _spriteBola = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>()?.sprite ?? "" : "";
    }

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
            if (imagen == null) continue;
            if (_daltonica)
            {
                imagen.color = Color.white;
                imagen.sprite = i < bolasEnPosesion ? _spriteBola : spriteAlquiladaDaltonica;
            }
            else imagen.color = i < bolasEnPosesion ? Color.white : Color.green;
        }
    }
}
