using System.Reflection;

namespace Hoops.Engine;

/// <summary>
/// The real game loop with its seams replaced: a virtual clock stepping 1/60 s per frame, a scripted pointer, a
/// recording sound device and no drawing. Tests and scripts drive scenes with it: press, drag, wait, then assert.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataFolder;

    public HeadlessHost(string? dataFolder = null, int width = 1080, int height = 1920, int seed = 1,
        DateTime? clockStart = null, IEnumerable<Assembly>? assemblies = null, ITrace? trace = null, bool failOnError = true,
        IRenderer? renderer = null, string? contentRoot = null, TextWriter? logProblems = null)
    {
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "hoops-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataFolder = true;
        }
        this.dataFolder = dataFolder;
        this.failOnError = failOnError;
        pointer = new ScriptedInput();
        double realTime = 0;
        clock = new ManualClock(clockStart ?? new DateTime(2026, 12, 24, 12, 0, 0), () => realTime);
        var options = new GameOptions
        {
            dataFolder = dataFolder,
            input = pointer,
            clock = clock,
            trace = trace,
            seed = seed,
            screenWidth = width,
            screenHeight = height,
            renderer = renderer,
            logProblems = logProblems,
        };
        if (contentRoot != null) options.contentRoot = contentRoot;
        if (assemblies != null) options.componentAssemblies.AddRange(assemblies);
        audioDevice = new RecordingAudioBackend(ClipLengths.For(options.contentRoot), () => realTime, () => _frames);
        options.audio = audioDevice;
        game = new GameRuntime(options);
        _realTime = () => realTime;
        _advance = dt => realTime += dt;
    }

    private readonly Func<double> _realTime;
    private readonly Action<double> _advance;
    private int _frames;

    public GameRuntime game { get; }
    public ScriptedInput pointer { get; }
    public ManualClock clock { get; }
    public RecordingAudioBackend audioDevice { get; }
    public string dataFolder { get; }
    public bool failOnError { get; set; }
    public double realTime => _realTime();
    public int frameCount => _frames;

    /// <summary>Loads a scene at once; an unknown or broken scene fails.</summary>
    public void LoadScene(string name)
    {
        game.LoadSceneNow(name, throwOnError: true);
        ThrowIfErrors();
    }

    public void Frame()
    {
        _advance(FrameTime);
        _frames++;
        game.Frame(FrameTime);
        ThrowIfErrors();
    }

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames for this many seconds of real (virtual) time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; fails after the timeout (in virtual seconds).</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10, string? what = null)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException($"Waited {timeoutSeconds} s for {what ?? "a condition"} in scene '{game.sceneName}'");
    }

    public void RunUntilScene(string name, double timeoutSeconds = 10) =>
        RunUntil(() => game.sceneName == name, timeoutSeconds, $"scene '{name}'");

    // ---- The pointer ----

    /// <summary>The first active UI element of that name, or a failure naming it.</summary>
    public RectTransform Element(string name)
    {
        var list = new List<RectTransform>();
        game.FindObjectsOfType(list);
        foreach (var rt in list)
            if (rt.gameObject.name == name && rt.gameObject.activeInHierarchy) return rt;
        throw new InvalidOperationException($"No active UI element named '{name}' in scene '{game.sceneName}'");
    }

    public Vector2 CenterOf(string name) => Element(name).GetScreenCenter();

    /// <summary>Presses and lifts at the centre of a UI element, one frame each.</summary>
    public void Tap(string name)
    {
        Press(name);
        Release();
    }

    public void Press(string name) => PressAt(CenterOf(name));

    public void PressAt(Vector2 screen)
    {
        pointer.position = screen;
        pointer.held = true;
        Frame();
    }

    public void MoveTo(Vector2 screen)
    {
        pointer.position = screen;
        Frame();
    }

    public void Release()
    {
        pointer.held = false;
        Frame();
    }

    public void ReleaseAt(Vector2 screen)
    {
        pointer.position = screen;
        pointer.held = false;
        Frame();
    }

    /// <summary>Presses at one screen point, moves in a straight line to another over the given time, and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.3)
    {
        PressAt(from);
        var steps = Math.Max(1, (int)Math.Round(seconds / FrameTime));
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        ReleaseAt(to);
    }

    /// <summary>A screen point from fractions of the screen, x from the left and y from the top.</summary>
    public Vector2 Screen(float fx, float fy) => new(fx * game.screen.width, fy * game.screen.height);

    // ---- Reading the scene ----

    public GameObject Get(string name) => game.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene '{game.sceneName}'");
    public T Get<T>() where T : class => game.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in scene '{game.sceneName}'");

    public void ThrowIfErrors()
    {
        if (failOnError && game.errors.Count > 0)
            throw new InvalidOperationException("The game reported an error: " + game.errors[0]);
    }

    public void Dispose()
    {
        game.Dispose();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
