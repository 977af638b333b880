namespace Hoops.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostArgs
{
    /// <summary>The scene the game opens at when --scene is not given.</summary>
    public const string DefaultStartScene = "Inicio";

    public const int DefaultHeadlessWidth = 1080, DefaultHeadlessHeight = 1920;

    public string dataDir { get; init; } = DefaultDataDir();
    /// <summary>Window (or headless screen) size in pixels; null lets the window fit the monitor.</summary>
    public (int width, int height)? screen { get; init; }
    public string scene { get; init; } = DefaultStartScene;
    public int seed { get; init; } = 1;
    /// <summary>The local calendar's start; null uses the system's.</summary>
    public DateTime? clock { get; init; }
    /// <summary>"ready", "fail" or "none": how the simulated advert network behaves.</summary>
    public string ads { get; init; } = "ready";

    public Hoops.Engine.AdNetworkMode adsMode => ads switch
    {
        "fail" => Hoops.Engine.AdNetworkMode.Fail,
        "none" => Hoops.Engine.AdNetworkMode.None,
        _ => Hoops.Engine.AdNetworkMode.Ready,
    };

    public bool headless { get; init; }
    /// <summary>The headless virtual frame rate; null keeps the default of 60.</summary>
    public int? fps { get; init; }
    public string? script { get; init; }
    /// <summary>Multisampled window (4x): off by default, as sprites are painted anti-aliased already.</summary>
    public bool msaa { get; init; }
    /// <summary>Runs the benchmark instead of the game; <see cref="json"/> prints its figures as one JSON object.</summary>
    public bool bench { get; init; }
    public bool json { get; init; }
    /// <summary>Not for players: one part of the benchmark, run by the benchmark in a process of its own.</summary>
    public string? benchPart { get; init; }
    public string? trace { get; init; }
    /// <summary>The monkey's number of random events; null runs the game as usual.</summary>
    public int? monkey { get; init; }
    /// <summary>Whether --data-dir was given, rather than the default folder.</summary>
    public bool dataDirGiven { get; init; }

    /// <summary>Not a flag: tests and the window smoke run point it at a scratch content folder (HOOPS_CONTENT_ROOT).</summary>
    public string? contentRoot { get; init; } = Environment.GetEnvironmentVariable("HOOPS_CONTENT_ROOT") is { Length: > 0 } r ? r : null;

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Hoops");
}
