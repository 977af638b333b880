namespace Hoops.Engine;

/// <summary>A channel the game's notifications are sent on; registered once per run.</summary>
public sealed record NotificationChannel(string id, string name, string description, NotificationImportance importance);
