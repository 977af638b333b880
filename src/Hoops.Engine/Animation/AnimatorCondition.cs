namespace Hoops.Engine;

/// <summary>One test a transition needs to pass: a parameter by index, an operator and a threshold.</summary>
internal readonly record struct AnimatorCondition(int parameter, ConditionMode mode, float threshold);
