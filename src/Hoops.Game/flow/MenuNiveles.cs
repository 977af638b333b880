namespace Hoops.Game.Flow;

/// <summary>A plain list of levels for a developer's menu: straight loads, no fade.</summary>
public class MenuNiveles : Behaviour
{
    public void CargarLevel1() => game.LoadScene("Level1.1");
    public void CargarLevel2() => game.LoadScene("Level2.1");
    public void CargarLevel3() => game.LoadScene("Level3.1");
    public void CargarLevel4() { }
    public void CargarLevel5() { }
    public void CargarLevel6() { }
}
