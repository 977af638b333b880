namespace Hoops.Game.Shell;

/// <summary>Structure declarations that the attribute cannot say by itself.</summary>
internal static class Estructura
{
    /// <summary>The element's parent has at least this many children (the pieces it shows or hides beside itself).</summary>
    public static ChildAttribute[] Padre(Component c, int hijos) =>
        c.transform.parent == null ? [] : [new ChildAttribute(".") { of = c.transform.parent.name, children = hijos }];
}
