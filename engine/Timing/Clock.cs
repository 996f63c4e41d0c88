namespace Kestavel.Engine.Timing;

/// <summary>Frame time: scaled and unscaled deltas, game and real time, the global time scale.</summary>
public sealed class Clock
{
    /// <summary>Game time of one physics step at normal speed.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _fixedAccumulator;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Game time of one physics step: shortened in slow motion by the time scale, so physics keeps stepping at its
    /// real rate and fast bodies move smoothly; the normal step at normal speed, at a stop and when sped up.
    /// </summary>
    public float FixedDeltaTime => _timeScale is > 0f and < 1f ? DefaultFixedDeltaTime * _timeScale : DefaultFixedDeltaTime;

    /// <summary>Game time since start; stops at time scale 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start.</summary>
    public double RealTime { get; private set; }

    public double SceneLoadTime { get; private set; }

    public double SceneLoadRealTime { get; private set; }

    public double TimeSinceSceneLoad => Time - SceneLoadTime;

    public double RealTimeSinceSceneLoad => RealTime - SceneLoadRealTime;

    public long FrameCount { get; private set; }

    public const int DefaultTargetFrameRate = 60;

    public const bool DefaultVSync = true;

    public int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    public bool VSync { get; set; } = DefaultVSync;

    /// <summary>True while the fixed-step phase runs.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        RealTime += realDelta;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }
        return steps;
    }

    internal void MarkSceneLoaded()
    {
        SceneLoadTime = Time;
        SceneLoadRealTime = RealTime;
    }
}
