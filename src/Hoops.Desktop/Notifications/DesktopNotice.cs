namespace Hoops.Desktop.Notifications;

/// <summary>
/// A notification as the desktop shows it: the app's name, its icon files, title and text, and how urgent it is on
/// the freedesktop scale (0 low, 1 normal, 2 critical).
/// </summary>
public sealed record DesktopNotice(string appName, string iconPath, string imagePath, string title, string text, byte urgency);
