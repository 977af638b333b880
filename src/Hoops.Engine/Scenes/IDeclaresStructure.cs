namespace Hoops.Engine;

/// <summary>
/// A component whose structure follows from its own data (a panel whose steps name its pieces) declares it here; the
/// scene loader checks these declarations together with the type's <see cref="ChildAttribute"/>s, once the
/// component's fields are set.
/// </summary>
public interface IDeclaresStructure
{
    IEnumerable<ChildAttribute> DeclaredStructure();
}
