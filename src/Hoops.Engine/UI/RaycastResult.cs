namespace Hoops.Engine;

/// <summary>One UI element under the pointer.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int sortingOrder, int depth);
