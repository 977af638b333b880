namespace Hoops.Engine;

/// <summary>
/// What a host plugs into the one game loop: the pointer device it reads when no driver holds the pointer (none
/// headless), what draws a frame (none headless, unless a test brings one) and what plays sounds.
/// </summary>
public sealed record HostSeams(IInputSource? pointerDevice, IRenderer? renderer, IAudioBackend audio);
