namespace Hoops.Fuzz;

/// <summary>An input the reader accepted but got wrong: what it read does not survive its own writer and reader.</summary>
public sealed class FuzzFault(string message) : Exception(message);
