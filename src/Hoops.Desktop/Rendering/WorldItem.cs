using Hoops.Engine;

namespace Hoops.Desktop.Rendering;

/// <summary>One thing drawn in the world, with the keys it is sorted by: sorting order, then kind, then creation.</summary>
public readonly record struct WorldItem(Component component, int sortingOrder, int kind, long creation)
{
    public const int Sprite = 0, Trail = 1, Particles = 2;

    public static int Compare(WorldItem a, WorldItem b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        if (a.kind != b.kind) return a.kind.CompareTo(b.kind);
        return a.creation.CompareTo(b.creation);
    }
}
