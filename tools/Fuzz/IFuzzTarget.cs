namespace Hoops.Fuzz;

/// <summary>A reader under fuzzing: where its inputs start from, and one input read the way the game reads it.</summary>
public interface IFuzzTarget
{
    string name { get; }

    /// <summary>Good inputs to mutate: files the game itself writes.</summary>
    IReadOnlyList<byte[]> Seeds();

    /// <summary>
    /// Reads one input. Returns true when it was accepted, false when it was refused as damaged; anything thrown is
    /// a fault, and so is an accepted input that reads back differently (<see cref="FuzzFault"/>).
    /// </summary>
    bool Read(byte[] input);
}
