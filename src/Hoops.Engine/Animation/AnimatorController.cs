namespace Hoops.Engine;

/// <summary>A controller file, parsed and checked once per run and shared by every animator that uses it.</summary>
internal sealed class AnimatorController
{
    public required string file;
    public required string[] parameterNames;
    public required AnimatorParameterType[] parameterTypes;
    public required float[] parameterDefaults;
    public required Dictionary<string, int> parameterIndex;
    public required AnimatorStateDef[] states;
    public required Dictionary<string, int> stateIndex;
    public required int defaultState;
    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    public required AnimatorTransitionDef[] anyTransitions;
}
