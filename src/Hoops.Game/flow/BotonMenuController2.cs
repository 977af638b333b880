namespace Hoops.Game.Flow;

/// <summary>Back to the main menu, clearing the level counters; a text button, gated on its text's fade-in.</summary>
[Child("0", typeof(Text))]
public class BotonMenuController2 : BotonVolverMenuBase
{
    public Text? textNoGracias;

    protected override Shell.VariantePulsacion variante => Shell.VariantePulsacion.C;

    protected override void Start() => textNoGracias = GraficoPrimerHijo<Text>();

    protected override void Update() => ComprobarVisible(textNoGracias);
}
