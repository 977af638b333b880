namespace Hoops.Engine;

/// <summary>
/// The one game loop, shared by the window and the headless host. It completes the running game's options, owns its
/// frames, its pointer, its calendar and its <see cref="driver"/>. A host replaces only its seams (<see cref="HostSeams"/>:
/// the pointer device, the renderer, the sound device) and says where a frame comes from: <see cref="BeginFrame"/>
/// (the window's events) and <see cref="NextFrameTime"/> (a fixed virtual step headless, the measured one in a window).
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <param name="options">The game's data (folders, screen size, seed, trace, component assemblies, log echo).</param>
    /// <param name="clockStart">The local calendar starts here and runs on with the host's real time; null follows the system's.</param>
    /// <param name="seams">Builds the host's seams from the options; they may read the host's <see cref="realTime"/> and
    /// <see cref="frameCount"/> later, never during construction.</param>
    protected GameHost(GameOptions options, DateTime? clockStart, Func<GameHost, GameOptions, HostSeams> seams)
    {
        this.seams = seams(this, options);
        pointer = new DrivenPointer(this.seams.pointerDevice);
        keys = new DrivenKeys(this.seams.keyDevice);
        clock = clockStart is { } start ? new ManualClock(start, () => realTime) : new OffsetClock(new SystemClock());
        options.input = pointer;
        options.keys = keys;
        options.renderer = this.seams.renderer;
        options.audio = this.seams.audio;
        options.clock = clock;
        game = new GameRuntime(options);
        driver = new Driver(this);
    }

    public GameRuntime game { get; }

    /// <summary>The pointer the game reads: the host's device until a driver takes it over.</summary>
    public DrivenPointer pointer { get; }

    /// <summary>The keys the game reads: the host's keyboard, and whatever a driver holds.</summary>
    public DrivenKeys keys { get; }

    /// <summary>The local calendar the game reads, movable by scripts.</summary>
    public IMovableClock clock { get; }

    /// <summary>The pointer and waiting verbs and the named steps, for tests, scripts and the back key.</summary>
    public Driver driver { get; }

    /// <summary>Real seconds of frames run (virtual headless).</summary>
    public double realTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>When set, the first error the game reports fails the frame that caught it (tests); else it is only logged.</summary>
    public bool failOnError { get; set; }

    /// <summary>The frame length drivers plan moves and drags with; a window's real frames may differ.</summary>
    public abstract float nominalFrameTime { get; }

    protected HostSeams seams { get; }

    /// <summary>Runs one frame; false when the window was closed.</summary>
    public bool Frame()
    {
        if (!BeginFrame()) return false;
        var dt = NextFrameTime();
        realTime += dt;
        frameCount++;
        game.Frame(dt);
        ThrowIfErrors();
        return true;
    }

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Loads a scene at once, between frames; an unknown or broken scene fails.</summary>
    public void LoadScene(string name)
    {
        game.LoadSceneNow(name, throwOnError: true);
        ThrowIfErrors();
    }

    /// <summary>The first active object of that name (or path), or a failure naming it.</summary>
    public GameObject Get(string name) =>
        game.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene '{game.sceneName}'");

    /// <summary>The first enabled component of that type on an active object, or a failure naming it.</summary>
    public T Get<T>() where T : class =>
        game.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in scene '{game.sceneName}'");

    public void ThrowIfErrors()
    {
        if (failOnError && game.errors.Count > 0)
            throw new InvalidOperationException("The game reported an error: " + game.errors[0]);
    }

    /// <summary>Writes a PNG of what the window shows after one more frame; there is nothing to shoot without a window.</summary>
    public virtual void Screenshot(string path) => throw new DriverException("screenshot needs the window (not --headless)");

    /// <summary>The host's work before a frame (window events, size, focus); false ends the run.</summary>
    protected virtual bool BeginFrame() => true;

    /// <summary>The real seconds the coming frame lasts.</summary>
    protected abstract float NextFrameTime();

    public virtual void Dispose()
    {
        // Ending the game takes its focus away first, as closing a window does, so whatever the game does when the
        // player leaves (a notification for later) is done before its services close.
        game.SetFocus(false);
        game.Dispose();
        GC.SuppressFinalize(this);
    }
}
