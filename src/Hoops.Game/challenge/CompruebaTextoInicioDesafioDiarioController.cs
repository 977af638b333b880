using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The intro texts of a challenge's first scene: child 1 introduces the real attempt, child 2 practice. Each start of
/// practice or of the real attempt shows its intro once; restarts and later scenes of the same start do not.
/// </summary>
[Child(".", children = 3)]
public class CompruebaTextoInicioDesafioDiarioController : Behaviour
{
    public const int IntroReal = 1;
    public const int IntroPractica = 2;

    protected override void Awake()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        if (dm.DevuelveDesafioDiarioPractica())
        {
            if (dm.DevuelveTextoInicioDesafioDiarioPracticaMostrado()) return;
            Mostrar(IntroPractica);
            dm.AsignarTextoInicioDesafioDiarioPracticaMostrado(true);
        }
        else
        {
            if (dm.DevuelveTextoInicioDesafioDiarioMostrado()) return;
            Mostrar(IntroReal);
            dm.AsignarTextoInicioDesafioDiarioMostrado(true);
        }
    }

    private void Mostrar(int hijo)
    {
        if (hijo < transform.childCount) transform.GetChild(hijo).gameObject.SetActive(true);
    }
}
