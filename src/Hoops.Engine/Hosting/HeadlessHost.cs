using System.Reflection;

namespace Hoops.Engine;

/// <summary>
/// The game loop with no window: a virtual clock stepping a fixed frame (60 a second unless asked otherwise), the
/// pointer only a driver moves, a recording sound device and no drawing. Tests and headless scripts run on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const int DefaultFramesPerSecond = 60;

    /// <summary>The frame time at the default rate.</summary>
    public const float FrameTime = 1f / DefaultFramesPerSecond;

    /// <summary>Where the calendar starts when a test does not say.</summary>
    public static readonly DateTime DefaultClockStart = new(2026, 12, 24, 12, 0, 0);

    private readonly bool _ownsDataFolder;
    private readonly float _frameTime;

    /// <param name="dataFolder">The data folder; null makes a scratch one that goes with the host.</param>
    /// <param name="framesPerSecond">The virtual frame rate, to try the game at other rates (20, 30, 60, 120...).</param>
    /// <param name="logProblems">Where the log says that hoops.log cannot be written (the program's stderr).</param>
    /// <param name="renderer">Draws each frame from the published draw list; none by default.</param>
    /// <param name="notifications">The platform's notifications; a recording service by default.</param>
    public HeadlessHost(string? dataFolder = null, int width = 1080, int height = 1920, int seed = 1,
        DateTime? clockStart = null, IEnumerable<Assembly>? assemblies = null, ITrace? trace = null, bool failOnError = true,
        string? contentRoot = null, int framesPerSecond = DefaultFramesPerSecond, TextWriter? logProblems = null,
        AdNetworkMode ads = AdNetworkMode.Ready, IAdNetwork? adNetwork = null, IRenderer? renderer = null,
        INotificationService? notifications = null)
        : base(Options(dataFolder, width, height, seed, assemblies, trace, contentRoot, logProblems, ads, adNetwork, renderer, notifications),
            clockStart ?? DefaultClockStart, Seams)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "a frame rate is at least 1");
        _ownsDataFolder = dataFolder == null;
        _frameTime = 1f / framesPerSecond;
        this.dataFolder = game.dataFolder!;
        this.failOnError = failOnError;
        audioDevice = (RecordingAudioBackend)seams.audio;
    }

    public RecordingAudioBackend audioDevice { get; }
    public string dataFolder { get; }
    public override float nominalFrameTime => _frameTime;

    protected override float NextFrameTime() => _frameTime;

    private static GameOptions Options(string? dataFolder, int width, int height, int seed, IEnumerable<Assembly>? assemblies,
        ITrace? trace, string? contentRoot, TextWriter? logProblems, AdNetworkMode ads, IAdNetwork? adNetwork, IRenderer? renderer,
        INotificationService? notifications)
    {
        var options = new GameOptions
        {
            dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "hoops-test-" + Guid.NewGuid().ToString("N")),
            trace = trace,
            seed = seed,
            screenWidth = width,
            screenHeight = height,
            logProblems = logProblems,
            adNetworkMode = ads,
            adNetwork = adNetwork,
            renderer = renderer,
            notifications = notifications,
        };
        if (contentRoot != null) options.contentRoot = contentRoot;
        if (assemblies != null) options.componentAssemblies.AddRange(assemblies);
        return options;
    }

    private static HostSeams Seams(GameHost host, GameOptions options) =>
        new(null, options.renderer, new RecordingAudioBackend(ClipLengths.For(options.contentRoot), () => host.realTime, () => host.frameCount));

    public override void Dispose()
    {
        base.Dispose();
        if (!_ownsDataFolder) return;
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
