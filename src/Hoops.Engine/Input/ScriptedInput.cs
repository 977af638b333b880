namespace Hoops.Engine;

/// <summary>A pointer moved by tests and scripts.</summary>
public sealed class ScriptedInput : IInputSource
{
    public bool held { get; set; }
    public Vector2 position { get; set; }
    public PointerState Read() => new(held, position);
}
