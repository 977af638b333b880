namespace Hoops.Engine;

/// <summary>Which contact message a pair is due.</summary>
internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
