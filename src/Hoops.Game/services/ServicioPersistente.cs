namespace Hoops.Game.Services;

/// <summary>
/// A long-lived service: the first instance keeps its object alive across scene loads, and a copy that arrives with
/// a later scene removes itself before it does anything. Every scene can then carry the service without doubling it.
/// </summary>
public abstract class ServicioPersistente : Behaviour
{
    /// <summary>The object of the surviving instance of this class, shared within this running game.</summary>
    public GameObject? _instantiate
    {
        get => game.GetClassWide<GameObject>(GetType());
        private set => game.SetClassWide(GetType(), value);
    }

    /// <summary>True on the surviving instance, false on a copy that is removing itself.</summary>
    protected bool esLaInstancia => _instantiate == gameObject;

    protected sealed override void Awake()
    {
        if (_instantiate != null)
        {
            Destroy(gameObject);
            return;
        }
        _instantiate = gameObject;
        DontDestroyOnLoad(gameObject);
        AlCrear();
    }

    /// <summary>The surviving instance's own creation step; copies never run it.</summary>
    protected virtual void AlCrear() { }

    protected override void OnDestroy()
    {
        // Only the surviving instance lets go of the slot, so a copy that removed itself leaves it alone.
        if (esLaInstancia) _instantiate = null;
    }
}
