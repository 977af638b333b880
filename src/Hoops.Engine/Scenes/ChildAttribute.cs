namespace Hoops.Engine;

/// <summary>
/// Declares one piece of the scene structure that a component walks by child index. The scene loader checks every
/// declaration of every component when a scene loads, so a content edit that moves a child is a load error naming the
/// file, the object path and this declaration, not a sound or a label that silently stops working in play.
/// </summary>
/// <remarks>
/// <para>The path is child indices from the root object, separated by '/': "4" is child 4, "1/0" is child 0 of child
/// 1, and "." is the root object itself. Leading ".." steps go up first: ".." is the root's parent, "../2" the parent's
/// child 2, so a button that shows or hides its siblings declares them. The root is the component's own object, or the
/// scene object named by <see cref="of"/>, or the object in the component's field named by <see cref="field"/>.</para>
/// <code>
/// [Child("0", typeof(SpriteRenderer))]                              child 0 has a SpriteRenderer
/// [Child("4", children = 4, eachChild = typeof(AudioSource))]       child 4 has at least four children, every one with an AudioSource
/// [Child("1/0", typeof(Text), of = "CanvasHud", optional = true)]   if the scene has a "CanvasHud", its child 1's child 0 has a Text
/// [Child("0", typeof(Image), field = nameof(overlay), optional = true)]  if the field holds an object, its child 0 has an Image
/// [Child(".", children = 7)]                                        the object itself has at least seven children
/// [Child("..", children = 6)]                                       its parent has at least six children (its siblings)
/// </code>
/// <para>Declarations are inherited. A component whose structure follows from its own data declares it through
/// <see cref="IDeclaresStructure"/> instead.</para>
/// </remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class ChildAttribute(string path, params Type[] components) : Attribute
{
    /// <summary>Child indices from the root, separated by '/', after any leading ".." (up to the parent); "." for the root itself.</summary>
    public string path { get; } = path;

    /// <summary>Components the object at the path must carry (a subclass counts).</summary>
    public Type[] components { get; } = components;

    /// <summary>The object at the path has at least this many children.</summary>
    public int children { get; init; }

    /// <summary>Every child of the object at the path carries this component.</summary>
    public Type? eachChild { get; init; }

    /// <summary>The root is every scene object of this name instead of the component's own object.</summary>
    public string? of { get; init; }

    /// <summary>The root is the object held by this field or property of the component (a GameObject or a component).</summary>
    public string? field { get; init; }

    /// <summary>
    /// The root may be absent (no object of that name, an empty field) and so may the object at the path; whatever is
    /// there must match. Use it where the game's behaviour says "if it exists".
    /// </summary>
    public bool optional { get; init; }
}
