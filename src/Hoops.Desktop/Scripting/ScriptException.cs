namespace Hoops.Desktop.Scripting;

/// <summary>A script line that could not be carried out; the message says why.</summary>
public sealed class ScriptException(string message) : Exception(message);
