namespace Hoops.Game.Economy;

/// <summary>The coin counter: shows the balance and animates every change made through it.</summary>
public class MonedasController : Behaviour
{
    public int cantidadMonedas;

    public void SumarMonedas(int tipo) { }
    public void AsignarMonedas(int valor) => cantidadMonedas = valor;
    public void SumarMonedasCompradas(int cantidad) { }
    public void SumarMonedasPremio(int cantidad) { }
}
