namespace Hoops.Game.Challenge;

/// <summary>
/// The five rank panels that both rank displays hold as their children, child index = rank. A panel of ranks 0 to 3
/// has its stars in child 1 (three star images, each with its new-star effect as child 0); the top panel's child 1
/// holds the total of stars as its child 1. Children 2 and 3 of every panel are the promotion decorations.
/// </summary>
internal static class PanelesRango
{
    public const int RangoMaximo = 4;
    public const int Estrellas = 3;
    public const int Grupo = 1;
    public const string ParametroQuitar = "Quitar";

    private static readonly Color Oro = new(1f, 0.95f, 0f, 1f);

    /// <summary>The five panels as the menu's display walks them: the stars and the total.</summary>
    public static readonly ChildAttribute[] EstructuraMenu = ConstruirEstructura(animada: false);

    /// <summary>The five panels as the animated display walks them, with the sounds and effects it plays.</summary>
    public static readonly ChildAttribute[] EstructuraAnimada = ConstruirEstructura(animada: true);

    private static ChildAttribute[] ConstruirEstructura(bool animada)
    {
        Type[] Con(params Type[] tipos) => tipos;
        var l = new List<ChildAttribute> { new(".") { children = RangoMaximo + 1 } };
        for (var r = 0; r <= RangoMaximo; r++)
        {
            if (animada) l.Add(new ChildAttribute($"{r}", typeof(Animator), typeof(AudioSource)) { children = 4 });
            if (r == RangoMaximo)
            {
                l.Add(new ChildAttribute($"{r}/{Grupo}/1", animada ? Con(typeof(Text), typeof(AudioSource)) : Con(typeof(Text))));
                continue;
            }
            for (var i = 0; i < Estrellas; i++)
            {
                l.Add(new ChildAttribute($"{r}/{Grupo}/{i}", typeof(Image)));
                if (animada) l.Add(new ChildAttribute($"{r}/{Grupo}/{i}/0", typeof(AudioSource)));
            }
        }
        return l.ToArray();
    }

    /// <summary>The panel of a rank; every rank above the top shows the top panel.</summary>
    public static GameObject? Panel(Transform display, int rango)
    {
        var i = Math.Min(rango, RangoMaximo);
        return i >= 0 && i < display.childCount ? display.GetChild(i).gameObject : null;
    }

    public static Transform? Hijo(GameObject? objeto, int i) =>
        objeto != null && i < objeto.transform.childCount ? objeto.transform.GetChild(i) : null;

    /// <summary>The star image of that index, or none.</summary>
    public static Transform? Estrella(GameObject panel, int i) => i >= 0 ? Hijo(Hijo(panel, Grupo)?.gameObject, i) : null;

    /// <summary>Colours the first <paramref name="cuantas"/> stars gold, keeping each star's alpha.</summary>
    public static void ColorearEstrellas(GameObject panel, int cuantas)
    {
        for (var i = 0; i < Math.Min(cuantas, Estrellas); i++)
            if (Estrella(panel, i)?.gameObject.GetComponent<Image>() is { } imagen) imagen.color = Oro.WithAlpha(imagen.color.a);
    }

    /// <summary>The top panel's text with the total of stars.</summary>
    public static Text? TextoTotal(GameObject panel) => Hijo(Hijo(panel, Grupo)?.gameObject, 1)?.gameObject.GetComponent<Text>();

    public static void MostrarTotal(GameObject panel, int total)
    {
        var texto = TextoTotal(panel);
        if (texto != null) texto.text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
