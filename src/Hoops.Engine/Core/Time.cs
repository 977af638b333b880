namespace Hoops.Engine;

/// <summary>
/// The game's clocks. The host hands in the real duration of each frame; scaled time follows <see cref="timeScale"/>,
/// which is global to the running game and survives scene loads.
/// </summary>
public sealed class Time
{
    /// <summary>A frame longer than this counts as this long, so a stall cannot spiral into hundreds of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
    private const double Epsilon = 1e-7;

    private double _fixedAccumulator;
    private double _levelLoadTime;
    private float _frameDelta;

    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled duration of the current frame; inside a fixed step it is the fixed step.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public double unscaledTime { get; private set; }
    public float realtimeSinceStartup => (float)unscaledTime;
    public float timeSinceLevelLoad => (float)(timeAsDouble - _levelLoadTime);
    public double fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        timeAsDouble += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulator, if a whole step has built up.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_fixedAccumulator + Epsilon < fixedDeltaTime) return false;
        _fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }

    internal void OnSceneLoaded() => _levelLoadTime = timeAsDouble;
}
