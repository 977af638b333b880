namespace Hoops.Engine;

/// <summary>A driver's verb could not be carried out (no such element, a wait ran out, the window closed).</summary>
public sealed class DriverException(string message) : Exception(message);
