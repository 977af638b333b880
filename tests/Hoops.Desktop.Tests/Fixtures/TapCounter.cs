using System.Numerics;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>Counts clicks bound to it, and remembers where the pointer went while held.</summary>
public sealed class TapCounter : Behaviour
{
    public int taps;
    public readonly List<Vector2> held = new();

    public void Tapped() => taps++;

    protected override void Update()
    {
        if (game.input.held) held.Add(game.input.position);
    }
}
