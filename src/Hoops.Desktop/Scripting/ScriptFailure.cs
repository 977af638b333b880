namespace Hoops.Desktop.Scripting;

/// <summary>Where a script stopped and why.</summary>
public sealed record ScriptFailure(int line, string text, string reason)
{
    public override string ToString() => $"script line {line}: {text}: {reason}";
}
