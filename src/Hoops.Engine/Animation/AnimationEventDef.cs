namespace Hoops.Engine;

/// <summary>A method to call by name when the clip's time crosses <see cref="time"/>.</summary>
internal readonly record struct AnimationEventDef(float time, string function, string jsonPath);
