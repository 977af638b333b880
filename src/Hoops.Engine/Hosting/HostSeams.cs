namespace Hoops.Engine;

/// <summary>
/// What a host plugs into the one game loop: the pointer device it reads when no driver holds the pointer (none
/// headless), what draws a frame (none headless, unless a test brings one), what plays sounds, and the keyboard
/// (none headless: only a driver presses keys there).
/// </summary>
public sealed record HostSeams(IInputSource? pointerDevice, IRenderer? renderer, IAudioBackend audio, IKeySource? keyDevice = null);
