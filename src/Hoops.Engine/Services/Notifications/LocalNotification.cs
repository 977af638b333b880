namespace Hoops.Engine;

/// <summary>
/// One notification the game hands to the platform: shown at <paramref name="fireTime"/> (local time, the game's
/// calendar), with the app's icons by resource name.
/// </summary>
public sealed record LocalNotification(string channel, string title, string text, string smallIcon, string largeIcon, DateTime fireTime);
