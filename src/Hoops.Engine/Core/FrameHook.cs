namespace Hoops.Engine;

/// <summary>The per-frame hooks the lifecycle calls from its lists, in the order a frame reaches them.</summary>
internal enum FrameHook
{
    FixedUpdate,
    Update,
    LateUpdate,
}
