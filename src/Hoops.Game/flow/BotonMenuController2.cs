namespace Hoops.Game.Flow;

/// <summary>Back to the main menu, clearing the level counters; a text button, gated on its text's fade-in.</summary>
[Child("0", typeof(Text))]
public class BotonMenuController2() : BotonVolverMenuBase(Shell.VariantePulsacion.C, limpiaContadores: true)
{
    public Text? textNoGracias => graficoAparicion as Text;
}
