using System.Globalization;
using System.Reflection;

namespace Hoops.Engine;

/// <summary>Everything a host decides about a running game: its seams and its data.</summary>
public sealed class GameOptions
{
    /// <summary>The folder holding scenes/, prefabs/, anim/ and config.json.</summary>
    public string contentRoot = ContentStore.DefaultRoot();

    /// <summary>The data folder (save file, settings, log, analytics); null keeps everything in memory.</summary>
    public string? dataFolder;

    public List<Assembly> componentAssemblies = new();
    public IInputSource? input;
    public IKeySource? keys;
    public IAudioBackend? audio;
    public IRenderer? renderer;
    public IClock? clock;
    public ITrace? trace;
    public IUrlOpener? urls;
    public ISettingsStore? settings;
    public IAnalytics? analytics;
    /// <summary>
    /// The device's culture, for text the game writes and reads back in the player's own format (dates). Kept per game
    /// so tests can run several cultures side by side.
    /// </summary>
    public CultureInfo culture = CultureInfo.CurrentCulture;
    /// <summary>The advert network; null uses the simulated one in <see cref="adNetworkMode"/>.</summary>
    public IAdNetwork? adNetwork;
    public AdNetworkMode adNetworkMode = AdNetworkMode.Ready;
    /// <summary>The platform's local notifications; null keeps them in a recording service that shows nothing.</summary>
    public INotificationService? notifications;
    public int seed = 1;
    public int screenWidth = 1080, screenHeight = 1920;
    /// <summary>Where log lines are echoed as they are written (the window's stdout); null echoes nowhere.</summary>
    public TextWriter? logEcho;
    /// <summary>Where the log says, once, that hoops.log cannot be written (the program's stderr); null says it nowhere.</summary>
    public TextWriter? logProblems;
    public bool launchUrls;
}
