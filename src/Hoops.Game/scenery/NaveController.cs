namespace Hoops.Game.Scenery;

/// <summary>A ship drifting across the sky from the start; it stops for good 20 s after it has left the screen.</summary>
public class NaveController : ActorVolador
{
    protected override bool volando => true;

    protected override void Awake()
    {
        if (!SeQueda()) Destroy(gameObject);
    }

    protected override void Start()
    {
        TomarCuerpo();
        StartCoroutine(VigilarVisibilidad(5f, 20f));
    }
}
