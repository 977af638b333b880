namespace Hoops.Engine;

/// <summary>The kinds of controller parameter.</summary>
internal enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
    Trigger,
}
