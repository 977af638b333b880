using Hoops.Game.Challenge;
using Hoops.Game.State;

namespace Hoops.Game.Services;

/// <summary>
/// The notification manager, one for the whole run of the app. When the player leaves while a daily-challenge window
/// is running, it schedules one notification for the moment the window ends; when the player comes back, every
/// notification of the game, pending or shown, is withdrawn.
/// </summary>
public class NotificationController : ServicioPersistente
{
    public const string Canal = "channel_id";
    public const string Titulo = "Daily Challenge";
    public const string Texto = "New daily challenge available. Go for it!";

    public static readonly NotificationChannel Channel =
        new(Canal, "Default Channel", "Generic notifications", NotificationImportance.High);

    protected override void Start()
    {
        if (esLaInstancia) game.notifications.RegisterChannel(Channel);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!esLaInstancia) return;
        if (hasFocus)
        {
            game.notifications.CancelAll();
            return;
        }
        var dm = FindObjectOfType<DataManager>();
        // A missing or unreadable end time schedules nothing.
        if (dm == null || !TiempoDesafioDiario.Leer(dm.DevuelveTiempoDesafioDiario(), game.culture, game.clock.now, out var fin)) return;
        var restante = (fin - game.clock.now).TotalSeconds;
        if (restante > 0) SendLocalNotification(Titulo, Texto, (int)Math.Min(Math.Truncate(restante), int.MaxValue));
    }

    /// <summary>One notification on the game's channel, <paramref name="seconds"/> from now.</summary>
    public void SendLocalNotification(string title, string msg, int seconds) =>
        game.notifications.Send(new LocalNotification(Canal, title, msg, "small_icon", "large_icon", game.clock.now.AddSeconds(seconds)));
}
