using System.Globalization;
using Hoops.Game.Flow;
using Hoops.Game.State;

namespace Hoops.Game.Scenery;

/// <summary>
/// Fits the camera to the screen's shape, tuned by hand for a few phone classes, and slides it sideways between
/// levels. The fit runs when the scene starts rather than when the camera is made, because the level controller
/// whose world it reads is a later object of the scene.
/// </summary>
public class CompruebaDispositivo : Behaviour
{
    public float sizeCamara = 15f;
    public Camera? cam;
    public float sizeDesplazamientoDer;
    public float cantidadDesplazamientoDer;

    private static readonly WaitForSecondsRealtime EsperaPaso = new(0.01f);

    // The slide between the parts of a level, built once (see Sequence): it starts after every part's basket.
    private readonly Sequence _desplazamiento;

    public CompruebaDispositivo() => _desplazamiento = new Sequence(this, DesplazarCamaraDerecha);

    /// <summary>The device class of the last fit, as logged.</summary>
    public string clase { get; private set; } = "";

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        var ancho = game.screen.width;
        var alto = game.screen.height;
        game.log.Log("WIDTH: " + ancho.ToString(CultureInfo.InvariantCulture) + " / HEIGH: " + alto.ToString(CultureInfo.InvariantCulture));

        var r = Proporcion(ancho, alto);
        clase = Clase(r);
        game.log.Log(r.ToString(CultureInfo.InvariantCulture));
        game.log.Log(clase);

        var iphone = clase == "IPHONE";
        var ipad = clase == "IPAD";
        sizeDesplazamientoDer = iphone ? 3f : 2f;
        cantidadDesplazamientoDer = iphone ? 0.07f : 0.06f;
        if (cam == null) return;
        cam.orthographicSize = iphone ? sizeCamara - 1 : ipad ? sizeCamara - 2 : sizeCamara;
        if (!iphone && !ipad) return;

        var gc = FindObjectOfType<GameControl>();
        if (gc == null || gc.world <= 0) return;
        var (menos, subida) = gc.world switch
        {
            1 => (2f, 0f),
            2 => (iphone ? 3f : 5f, 1f),
            _ => (iphone ? 5f : 8f, 2f),
        };
        cam.orthographicSize = sizeCamara - menos;
        if (subida != 0)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y + subida, p.Z);
        }
    }

    /// <summary>Height over width, rounded to two decimals the way the fit was tuned ("0.00", read back).</summary>
    public static float Proporcion(int ancho, int alto)
    {
        var r = (float)alto / ancho;
        return float.Parse(r.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public static string Clase(float r)
    {
        if (r == 1.78f) return "IPHONE";
        if (r >= 1.33f && r <= 1.6f) return "IPAD";
        if (r >= 2.0f && r <= 2.17f) return "IPHONE X";
        return "OTRO";
    }

    public void DesplazarCamDerecha() => _desplazamiento.Start();

    /// <summary>The slide; with reduced motion the camera stays where it is.</summary>
    private IEnumerator DesplazarCamaraDerecha()
    {
        while (true)
        {
            yield return Sequence.WaitForStart;
            if (Comodidad.MovimientoReducidoActivado(game)) continue;
            var destino = transform.position.X + sizeDesplazamientoDer;
            while (transform.position.X < destino)
            {
                var p = transform.position;
                transform.position = new Vector3(p.X + cantidadDesplazamientoDer, p.Y, p.Z);
                yield return EsperaPaso;
            }
        }
    }
}
