using Hoops.Game.Gameplay;

namespace Hoops.Game.Flow;

/// <summary>The pause switch: the game's clock and the ball's input lock.</summary>
public class CheckPause : Behaviour
{
    public bool juegoPausado;

    /// <summary>The object of the most recently created pause switch, shared within this running game.</summary>
    public GameObject? _instance
    {
        get => game.GetClassWide<GameObject>(typeof(CheckPause));
        private set => game.SetClassWide(typeof(CheckPause), value);
    }

    /// <summary>The live pause switch of the running game, if the current scene has one.</summary>
    public static CheckPause? Instancia(GameRuntime game)
    {
        var objeto = game.GetClassWide<GameObject>(typeof(CheckPause));
        return objeto == null || objeto.isDestroyed ? null : objeto.GetComponent<CheckPause>();
    }

    protected override void Awake() => _instance = gameObject;

    public void PausarJuego()
    {
        game.time.timeScale = 0f;
        juegoPausado = true;
    }

    public void RenaudarJuego()
    {
        game.time.timeScale = 1f;
        juegoPausado = false;
    }

    public void PausarBola()
    {
        var ball = FindObjectOfType<Ball>();
        if (ball != null) ball.pausado = true;
    }

    public void RenaudarBola()
    {
        var ball = FindObjectOfType<Ball>();
        if (ball != null) ball.pausado = false;
    }
}
