namespace Hoops.Engine;

/// <summary>
/// The platform's local notifications: it holds each notification until its fire time, shows it then (also after the
/// game has quit, where the platform can), and withdraws all of the app's notifications on request.
/// </summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void Send(LocalNotification notification);

    /// <summary>Withdraws every notification of the app: those still to come and those on screen.</summary>
    void CancelAll();
}
