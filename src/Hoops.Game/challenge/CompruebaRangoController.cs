namespace Hoops.Game.Challenge;

/// <summary>The rank and stars display of the challenge-complete panel.</summary>
public class CompruebaRangoController : Behaviour
{
    public int rango;
    public int estrellasRango;
    public int estrellasTotales;

    public void IniciarRangoDesafioCompleto() { }
}
