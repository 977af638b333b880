namespace Hoops.Game.Flow;

/// <summary>
/// Dresses the menu for the furthest world reached: child 0 is world 1's scenery (the scene as authored), children 1
/// to 5 dress worlds 2 to 6, and the camera widens to take in the larger scenery.
/// </summary>
[Child(".", children = 6)]
public class CompruebaMundoController : Behaviour
{
    public int mundo = 1;

    protected override void Start()
    {
        var dm = FindObjectOfType<State.DataManager>();
        if (dm != null) mundo = dm.DevuelveMundo();
        if (mundo <= 1) return;

        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);

        var cam = FindObjectOfType<Camera>();
        if (cam != null)
        {
            switch (mundo)
            {
                case 2: cam.orthographicSize = 14; break;
                case 3: cam.orthographicSize = 18; break;
                case 4 or 5 or 6: cam.orthographicSize = 24; break;
            }
        }

        // A save from a longer game than this scene dresses keeps the scenery off rather than failing.
        if (mundo - 1 < transform.childCount) transform.GetChild(mundo - 1).gameObject.SetActive(true);
    }
}
