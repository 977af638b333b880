namespace Hoops.Engine;

/// <summary>How a transition condition compares its parameter.</summary>
internal enum ConditionMode
{
    IsTrue,
    IsFalse,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
    Trigger,
}
