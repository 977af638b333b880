namespace Hoops.Game.Gameplay;

/// <summary>
/// Fine aim: while an armed drag is held, the arrow keys nudge the throw. Left and right turn it by
/// <see cref="PasoGrados"/> (left anticlockwise), up and down change its strength by <see cref="PasoFuerza"/> of the
/// drag's range. The nudges belong to one drag: a new drag starts from none, and a drag whose keys were never touched
/// throws exactly what the pointer says.
/// </summary>
public sealed class AjusteFino
{
    public const float PasoGrados = 0.5f;
    public const float PasoFuerza = 0.01f;

    /// <summary>Degrees added to the throw's angle.</summary>
    public float grados { get; private set; }

    /// <summary>Drag length added by the steps so far; kept within the drag's limits as the pointer moves.</summary>
    public float desplazamiento { get; private set; }

    private int _pasosPendientes;

    /// <summary>True once a key has nudged this drag.</summary>
    public bool usado { get; private set; }

    public void Reiniciar()
    {
        grados = 0;
        desplazamiento = 0;
        _pasosPendientes = 0;
        usado = false;
    }

    /// <summary>Takes this frame's arrow keys (held keys repeat).</summary>
    public void Leer(Input input)
    {
        var giro = (input.GetKeyRepeat(Key.Left) ? 1 : 0) - (input.GetKeyRepeat(Key.Right) ? 1 : 0);
        var fuerza = (input.GetKeyRepeat(Key.Up) ? 1 : 0) - (input.GetKeyRepeat(Key.Down) ? 1 : 0);
        if (giro != 0 || fuerza != 0) usado = true;
        grados += giro * PasoGrados;
        _pasosPendientes += fuerza;
    }

    /// <summary>
    /// The nudged throw from the pointer's: the direction turned, the strength moved by the steps taken and kept
    /// between the weakest armed drag (one step above the minimum) and the maximum. What a limit cuts off is not kept,
    /// so the first step back from a limit moves at once.
    /// </summary>
    public (Vector2 direction, float distance) Aplicar(Vector2 direction, float distance, float minDistance, float maxDistance)
    {
        var paso = PasoFuerza * (maxDistance - minDistance);
        desplazamiento += _pasosPendientes * paso;
        _pasosPendientes = 0;
        var menor = MathF.Min(0, minDistance + paso - distance);
        var mayor = MathF.Max(0, maxDistance - distance);
        desplazamiento = Math.Clamp(desplazamiento, menor, mayor);
        distance += desplazamiento;
        var (sin, cos) = MathF.SinCos(grados * MathF.PI / 180f);
        return (new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos), distance);
    }
}
