namespace Hoops.Engine;

/// <summary>An instant change of state, taken when its conditions hold and, with exit time, once the state has played that far.</summary>
internal sealed class AnimatorTransitionDef
{
    public required int to;
    public required bool hasExitTime;
    public required float exitTime;
    public required bool canTransitionToSelf;
    public required AnimatorCondition[] conditions;
}
