using System.Reflection;

namespace Hoops.Engine;

/// <summary>
/// One running game: its objects, scene, clocks, physics, UI, audio and services. Nothing is shared between two
/// running games, so many can run side by side (one per test).
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private long _creation;
    private readonly Dictionary<Type, object?> _classWide = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _sceneRoots = new();
    private readonly List<GameObject> _persistentRoots = new();
    private readonly IInputSource _inputSource;
    private readonly IKeySource? _keySource;
    private readonly IRenderer? _renderer;
    private readonly GameLog _log;
    private string? _pendingScene;
    private IScreenTakeover? _takeover, _nextTakeover;
    private bool _endTakeover;
    private bool _windowFocused = true;

    public GameRuntime(GameOptions options)
    {
        this.options = options;
        trace = options.trace ?? new NullTrace();
        lifecycle = new Lifecycle(this);
        index = new SceneIndex();
        coroutines = new CoroutineScheduler(this);
        content = new ContentStore(options.contentRoot);
        config = GameConfig.Load(content);
        dataFolder = options.dataFolder;
        if (dataFolder != null) Directory.CreateDirectory(dataFolder);
        _log = new GameLog(dataFolder == null ? null : Path.Combine(dataFolder, "hoops.log"), options.logEcho, () => trace, options.logProblems);
        clock = options.clock ?? new ManualClock(new DateTime(2026, 12, 24, 12, 0, 0), () => time.unscaledTime);
        random = new SeededRandom(options.seed);
        settings = options.settings ?? (dataFolder == null ? new MemorySettingsStore() : new JsonSettingsStore(Path.Combine(dataFolder, "settings.json"), _log, clock));
        analytics = options.analytics ?? new FileAnalytics(dataFolder == null ? null : Path.Combine(dataFolder, "analytics.jsonl"), () => trace, _log);
        urls = options.urls ?? new SystemUrlOpener(config.IsConfiguredAddress, _log, () => trace, options.launchUrls);
        screen.Resize(options.screenWidth, options.screenHeight);
        _inputSource = options.input ?? new DrivenPointer();
        _keySource = options.keys;
        _renderer = options.renderer;
        drawList = new DrawList(this);
        audio = new AudioSystem(options.audio ?? new RecordingAudioBackend(_ => 0.5f, () => time.unscaledTime, () => time.frameCount));
        ui = new EventSystem(this);
        physics = new PhysicsWorld2D(this);
        animation = new AnimationSystem(this);
        mainLoop = new MainLoopQueue(this);
        ads = new Advertising(this, options.adNetwork ?? new SimulatedAdNetwork(this, options.adNetworkMode));
        notifications = new Notifications(this, options.notifications ?? new RecordingNotificationService(() => clock.now));
        types = new ComponentTypes(options.componentAssemblies.Prepend(typeof(GameRuntime).Assembly));
        loader = new SceneLoader(this);
    }

    public GameOptions options { get; }
    public Time time { get; } = new();
    public Screen screen { get; } = new();
    public Input input { get; } = new();
    public EventSystem ui { get; }
    public AudioSystem audio { get; }
    public PhysicsWorld2D physics { get; private set; }
    public AnimationSystem animation { get; }

    /// <summary>What a renderer draws this frame (built only when the host has a renderer).</summary>
    public DrawList drawList { get; }

    /// <summary>The camera the world is seen through: the first active one tagged "MainCamera", else the first active one.</summary>
    public Camera? mainCamera => index.FindMainCamera();
    public ContentStore content { get; }
    public GameConfig config { get; }
    public ILog log => _log;
    public IReadOnlyList<string> logLines => _log.lines;
    public ITrace trace { get; set; }
    public IClock clock { get; }
    public IRandom random { get; }
    public ISettingsStore settings { get; }
    public IAnalytics analytics { get; }
    public IUrlOpener urls { get; }
    public string? dataFolder { get; }
    /// <summary>Work handed over from other threads, run at a fixed point of the frame.</summary>
    public MainLoopQueue mainLoop { get; }
    /// <summary>The advert network, with its events handed to the main loop and traced.</summary>
    public Advertising ads { get; }
    /// <summary>The platform's local notifications, traced.</summary>
    public Notifications notifications { get; }

    /// <summary>The device's culture (see <see cref="GameOptions.culture"/>).</summary>
    public System.Globalization.CultureInfo culture => options.culture;

    /// <summary>The scene now shown, by name.</summary>
    public string sceneName { get; private set; } = "";
    public int sceneLoadCount { get; private set; }

    /// <summary>Seconds spent so far building scenes, tearing the old ones down and starting their components: what a
    /// scene change costs the main thread, for the benchmark.</summary>
    public double loadSeconds { get; private set; }

    /// <summary>Exceptions caught in game code; the headless host fails a test on the first one.</summary>
    public List<string> errors { get; } = new();

    internal Lifecycle lifecycle { get; }
    internal SceneIndex index { get; }
    internal CoroutineScheduler coroutines { get; }
    internal ComponentTypes types { get; }
    internal SceneLoader loader { get; }

    internal long NextCreationIndex() => ++_creation;

    // ---- Class-wide fields of the game's single instances, scoped to this running game ----

    public T? GetClassWide<T>(Type owner) where T : class => _classWide.TryGetValue(owner, out var v) ? v as T : null;
    public void SetClassWide(Type owner, object? value) => _classWide[owner] = value;

    // ---- Lookups ----

    /// <summary>The first enabled component of type T on an active object, persistent objects included.</summary>
    public T? FindObjectOfType<T>() where T : class => index.FindObjectOfType<T>();

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class => index.FindObjectsOfType(into, includeInactive);

    /// <summary>The first active object of that name, or of that path of names ("Canvas/Panel/Label").</summary>
    public GameObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash < 0) return index.Find(name);
        var root = index.Find(name[..slash]);
        var t = root?.transform.Find(name[(slash + 1)..]);
        return t != null && t.gameObject.activeInHierarchy ? t.gameObject : null;
    }

    /// <summary>Like Find, but inactive objects count too.</summary>
    public GameObject? FindIncludingInactive(string name) => index.FindIncludingInactive(name);

    /// <summary>How many timed sequences are running (for benchmarks and tests).</summary>
    public int runningSequences => coroutines.runningCount;

    public IReadOnlyList<GameObject> sceneRoots => _sceneRoots;
    public IReadOnlyList<GameObject> persistentRoots => _persistentRoots;

    /// <summary>Every root object, persistent ones first, in creation order.</summary>
    public IEnumerable<GameObject> AllRoots() => _persistentRoots.Concat(_sceneRoots);

    // ---- Object life ----

    internal GameObject CreateObject(string name, int components = 0, int children = 0)
    {
        var o = new GameObject(this, name, components, children);
        index.Add(o);
        return o;
    }

    /// <summary>Makes a new empty object at run time (tests and tools; scenes come from data).</summary>
    public GameObject CreateGameObject(string name, Transform? parent = null)
    {
        var o = CreateObject(name);
        if (parent != null) o.transform.SetParent(parent);
        else _sceneRoots.Add(o);
        lifecycle.BringToLife(o);
        return o;
    }

    /// <summary>Removes the object and its children: gone from lookups at once, torn down at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.isDestroyed) return;
        MarkDestroyed(obj);
        // One pass over the running sequences for the whole tree: a scene's roots hold hundreds of objects.
        coroutines.StopAllOnDestroyed();
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroyed(GameObject obj)
    {
        foreach (var c in obj.transform.children) MarkDestroyed(c.gameObject);
        obj.state = ObjectState.Destroyed;
        obj.activeInHierarchy = false;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        if (root.isPersistent) return;
        root.isPersistent = true;
        if (_sceneRoots.Remove(root)) _persistentRoots.Add(root);
    }

    // ---- Scenes ----

    /// <summary>Asks for a scene; the change takes effect at the end of the frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    public bool isSceneLoadPending => _pendingScene != null;

    /// <summary>The scenes the current one's code said it may lead to (<see cref="ExpectScene"/>), compiled on workers
    /// while it plays; <see cref="expectedScenesVersion"/> changes with the list.</summary>
    public IReadOnlyCollection<string> expectedScenes => loader.expected;
    public int expectedScenesVersion => loader.aheadVersion;

    /// <summary>Says the current scene may lead to <paramref name="name"/> (a level chosen in code), so that scene is
    /// compiled ahead, as the scenes its data names are, and a renderer may paint its pictures while this one shows.</summary>
    public void ExpectScene(string name) => loader.Expect(name);

    /// <summary>
    /// Loads a scene right now, between frames (hosts use this for the first scene). The new scene is built and checked
    /// before the old one goes, so a broken or unknown scene is logged and the current scene stays.
    /// </summary>
    public bool LoadSceneNow(string name, bool throwOnError = false)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return Load(name, throwOnError); }
        finally { loadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds; }
    }

    private bool Load(string name, bool throwOnError)
    {
        if (!content.HasScene(name))
        {
            log.Log($"Scene '{name}' couldn't be loaded because it does not exist in content/scenes");
            if (throwOnError) throw new SceneLoadException($"no scene named '{name}'");
            return false;
        }
        List<GameObject> roots;
        try
        {
            roots = loader.Build(name);
        }
        catch (SceneLoadException e)
        {
            log.Log($"Scene '{name}' couldn't be loaded: {e.Message}");
            trace.Write("error", new Dictionary<string, object?> { ["where"] = "scene load", ["exception"] = e.Message });
            if (throwOnError) throw;
            return false;
        }
        foreach (var r in _sceneRoots) if (!r.isDestroyed) Destroy(r);
        FlushDestroyed();
        physics.Dispose();
        physics = new PhysicsWorld2D(this);
        foreach (var r in _persistentRoots) physics.AdoptPersistent(r);
        ui.Reset();
        _sceneRoots.Clear();
        _sceneRoots.AddRange(roots);
        sceneName = name;
        sceneLoadCount++;
        time.OnSceneLoaded();
        trace.Write("scene", new Dictionary<string, object?> { ["name"] = name });
        foreach (var r in roots) lifecycle.BringToLife(r);
        return true;
    }

    // ---- The frame ----

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        if (_takeover != null)
        {
            TakenOverFrame(realDelta);
            return;
        }
        time.BeginFrame(realDelta);
        input.Poll(_inputSource, _keySource, time.unscaledTime);
        ads.OnHostFrame(realDelta);
        notifications.OnHostFrame(realDelta);
        mainLoop.Drain();
        var starting = System.Diagnostics.Stopwatch.GetTimestamp();
        lifecycle.RunPendingStarts();
        loadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(starting).TotalSeconds;
        ui.Process();
        while (time.TryTakeFixedStep())
        {
            time.inFixedStep = true;
            lifecycle.RunFixedUpdate();
            physics.Step(time.fixedDeltaTime);
            time.inFixedStep = false;
        }
        lifecycle.RunUpdate();
        coroutines.ResumeAll();
        animation.Update();
        lifecycle.RunLateUpdate();
        drawList.UpdateVisibility();
        audio.backend.Tick();
        if (_renderer != null)
        {
            drawList.Build();
            _renderer.Render(this);
        }
        EndOfFrame();
    }

    /// <summary>
    /// A frame while something holds the whole screen: the game's own time, objects and sequences stand still and
    /// work posted to the main loop waits; only the takeover moves, and the still scene is drawn under it.
    /// </summary>
    private void TakenOverFrame(float realDelta)
    {
        input.Poll(_inputSource, _keySource, time.unscaledTime);
        ads.OnHostFrame(realDelta);
        notifications.OnHostFrame(realDelta);
        try { _takeover!.Update(realDelta); }
        catch (Exception e) { ReportError(e, "screen takeover"); _endTakeover = true; }
        audio.backend.Tick();
        if (_renderer != null)
        {
            drawList.Build();
            _renderer.Render(this);
        }
        FlushDestroyed();
        lifecycle.FlushPending();
        SwitchTakeover();
    }

    /// <summary>Something takes the whole screen from the end of this frame on (see <see cref="IScreenTakeover"/>).</summary>
    public void BeginTakeover(IScreenTakeover takeover) => _nextTakeover = takeover;

    /// <summary>The takeover gives the screen back at the end of this frame.</summary>
    public void EndTakeover(IScreenTakeover takeover)
    {
        if (_takeover == takeover) _endTakeover = true;
        if (_nextTakeover == takeover) _nextTakeover = null;
    }

    public bool isTakenOver => _takeover != null;

    private void SwitchTakeover()
    {
        if (_endTakeover)
        {
            _endTakeover = false;
            _takeover = null;
            audio.held = false;
            ApplyFocus();
        }
        if (_nextTakeover == null || _takeover != null) return;
        _takeover = _nextTakeover;
        _nextTakeover = null;
        ui.Reset();
        audio.held = true;
        ApplyFocus();
    }

    private void EndOfFrame()
    {
        FlushDestroyed();
        lifecycle.FlushPending();
        SwitchTakeover();
        if (_pendingScene != null)
        {
            var next = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(next);
        }
    }

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            lifecycle.Teardown(obj);
            RemoveFromIndex(obj);
            physics.OnDestroyed(obj);
            if (obj.transform.parent != null) obj.transform.SetParent(null);
            _sceneRoots.Remove(obj);
            _persistentRoots.Remove(obj);
        }
        _destroyQueue.Clear();
        index.Compact();
    }

    private void RemoveFromIndex(GameObject obj)
    {
        foreach (var c in obj.transform.children) RemoveFromIndex(c.gameObject);
        index.Remove(obj);
    }

    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        _windowFocused = focused;
        ApplyFocus();
    }

    // The game has focus while its window has it and nothing holds the screen.
    private void ApplyFocus()
    {
        var focused = _windowFocused && _takeover == null;
        if (screen.hasFocus == focused) return;
        screen.hasFocus = focused;
        lifecycle.SendFocus(focused);
    }

    internal void ReportError(Exception e, string where)
    {
        var line = $"{where}: {e.GetType().Name}: {e.Message}";
        errors.Add(line + "\n" + e.StackTrace);
        log.Log("Error in " + line);
        trace.Write("error", new Dictionary<string, object?> { ["where"] = where, ["exception"] = e.ToString() });
    }

    public void Dispose()
    {
        ads.Dispose();
        notifications.Dispose();
        physics.Dispose();
        if (options.analytics == null) (analytics as FileAnalytics)?.Dispose();
        _log.Dispose();
    }
}
