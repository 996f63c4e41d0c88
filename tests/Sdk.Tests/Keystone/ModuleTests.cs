/*
 * Follows a module through start-up: success, failure, a missing or disabled config, a repeated
 * start and a late start after being offline. ProbeModule keeps the result callback in
 * PendingResult, so a start stays open until the test supplies the outcome. Config is the object
 * the asset lookup returns, which means tests set its flags before calling Initialize. The
 * waiters, the state and the log lines are then compared with what was expected.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class ModuleTests : IDisposable
{
    private readonly SdkWorld _world = new();

    public enum Waiter
    {
        WhenReady,
        WhenInitialized,
        WhenFailedToInitialize,
    }

    private ProbeConfig Config { get; } = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<Waiter, bool, InitializationResult, InitializationResult?> WaiterTable => new()
    {
        // waiter, registered after the completion, result, what the waiter heard (null: nothing)
        { Waiter.WhenReady, false, InitializationResult.Initialized, InitializationResult.Initialized },
        { Waiter.WhenReady, false, InitializationResult.FailedToInitialize, InitializationResult.FailedToInitialize },
        { Waiter.WhenReady, true, InitializationResult.Initialized, InitializationResult.Initialized },
        { Waiter.WhenReady, true, InitializationResult.FailedToInitialize, InitializationResult.FailedToInitialize },
        { Waiter.WhenInitialized, false, InitializationResult.Initialized, InitializationResult.Initialized },
        { Waiter.WhenInitialized, false, InitializationResult.FailedToInitialize, null },
        { Waiter.WhenInitialized, true, InitializationResult.Initialized, InitializationResult.Initialized },
        { Waiter.WhenInitialized, true, InitializationResult.FailedToInitialize, null },
        { Waiter.WhenFailedToInitialize, false, InitializationResult.Initialized, null },
        { Waiter.WhenFailedToInitialize, false, InitializationResult.FailedToInitialize, InitializationResult.FailedToInitialize },
        { Waiter.WhenFailedToInitialize, true, InitializationResult.Initialized, null },
        { Waiter.WhenFailedToInitialize, true, InitializationResult.FailedToInitialize, InitializationResult.FailedToInitialize },
    };

    /// <summary>
    /// The first result wins and each waiter is called at most once. For WhenInitialized after a
    /// failed start, the failure comes before registration, the waiter hears nothing, and the later
    /// success changes neither that nor the state.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaiterTable))]
    public void WaitersFollowTheTable(Waiter waiter, bool afterCompletion, InitializationResult result, InitializationResult? heard)
    {
        var module = ConfiguredModule();
        var calls = new List<InitializationResult>();
        module.Initialize();
        // Completes the start before the waiter registers, which turns the first result call after
        // Register into a repeat.
        if (afterCompletion)
        {
            module.PendingResult!(result);
        }

        Register(module, waiter, calls);
        module.PendingResult!(result);
        // Delivers the opposite result, which must be ignored: the state keeps the first one and
        // the completion line is logged once.
        module.PendingResult!(result == InitializationResult.Initialized ? InitializationResult.FailedToInitialize : InitializationResult.Initialized);

        Assert.Equal(heard is null ? [] : [heard.Value], calls);
        Assert.Equal(result, module.State.Value);
        Assert.Single(_world.Texts(LogLevel.Normal), t => t.StartsWith("[PROBEMODULE] Initialization complete with result: " + result + ". It took ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A start that needs the network fails at once while offline, without reaching the module's
    /// own Initialize, so Starts stays 0. Waiters hear that failure, including one registered
    /// afterwards. When the network returns, the module starts again by itself and the new result
    /// replaces the failed state.
    /// </summary>
    [Fact]
    public void OfflineStartFailsThenStartsLateWhenTheNetworkReturns()
    {
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        Config.NeedsInternet = true;
        var module = ConfiguredModule();
        var heard = new List<string>();
        module.State.Subscribe((init, value) => heard.Add($"state {init} {value}"));
        module.WhenReady(r => heard.Add("ready " + r));
        module.WhenInitialized(() => heard.Add("initialized"));
        module.WhenFailedToInitialize(() => heard.Add("failed"));

        module.Initialize();
        module.WhenReady(r => heard.Add("ready after failure " + r));
        _world.Host.StepSeconds(5f);

        Assert.Equal(0, module.Starts);
        Assert.Contains("[PROBEMODULE] App is offline, will initialize again after being online.", _world.Texts(LogLevel.Error));
        Assert.Equal(["state True FailedToInitialize", "ready FailedToInitialize", "failed", "ready after failure FailedToInitialize"], heard);

        _world.Runtime.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Reachability is polled every two seconds, so 2.1 seconds is enough for the return of the
        // network to be noticed.
        _world.Host.StepSeconds(2.1f);
        // During the retry the old failure no longer counts as an answer, so this waiter is held
        // until the new result arrives.
        module.WhenReady(r => heard.Add("ready during retry " + r));
        module.PendingResult!(InitializationResult.Initialized);

        Assert.True(module.LateInitialized);
        Assert.True(module.Ready);
        // The first four entries belong to the failed start. The early WhenReady waiter was used
        // up by the failure and is not called again, while the WhenInitialized waiter was still
        // open and is called now.
        Assert.Equal(["state False Initialized", "initialized", "ready during retry Initialized"], heard.Skip(4));
        var info = _world.Texts(LogLevel.Normal);
        Assert.Contains("[PROBEMODULE] LateInitializing...", info);
        Assert.Contains(info, t => t.StartsWith("[PROBEMODULE] LateInitialization complete with result: Initialized.", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing config and a disabled one both end in failure before the module's own Initialize
    /// runs. That failure counts as completed, so the second call is answered with "Already
    /// initialized!" and the waiter is not called again.
    /// </summary>
    [Theory]
    [InlineData(false, true, "[PROBEMODULE] Config is not found!")]
    [InlineData(true, false, "[PROBEMODULE] ProbeModule is not enabled!")]
    public void StartWithoutUsableConfigFailsAndStaysCompleted(bool declared, bool enabled, string error)
    {
        Config.Enabled = enabled;
        var module = declared ? ConfiguredModule() : ProbeModule.Instance;
        var results = new List<InitializationResult>();
        module.WhenReady(results.Add);

        module.Initialize();
        module.Initialize();

        Assert.Equal([error, "[PROBEMODULE] Already initialized!"], _world.Texts(LogLevel.Error));
        Assert.Equal([InitializationResult.FailedToInitialize], results);
        Assert.Equal(0, module.Starts);
    }

    /// <summary>
    /// PendingResult is not called here, so the first start is still open and the second is refused
    /// as "Already initializing!".
    /// </summary>
    [Fact]
    public void SecondStartWhileRunningIsRefused()
    {
        var module = ConfiguredModule();
        module.Initialize();
        module.Initialize();

        Assert.Equal(["[PROBEMODULE] Already initializing!"], _world.Texts(LogLevel.Error));
        Assert.Equal(1, module.Starts);
    }

    /// <summary>
    /// Makes the config available before the module is used. The test for a missing config takes
    /// ProbeModule.Instance directly and so skips the declaration.
    /// </summary>
    private ProbeModule ConfiguredModule()
    {
        _world.Runtime.Assets.Declare("Config/ProbeConfig", () => Config);
        return ProbeModule.Instance;
    }

    /// <summary>
    /// WhenInitialized and WhenFailedToInitialize pass no result to their callbacks, so the result
    /// each one stands for is recorded instead. This lets the table compare all three kinds of
    /// waiter in the same way.
    /// </summary>
    private static void Register(ProbeModule module, Waiter waiter, List<InitializationResult> calls)
    {
        switch (waiter)
        {
            case Waiter.WhenReady:
                module.WhenReady(calls.Add);
                break;
            case Waiter.WhenInitialized:
                module.WhenInitialized(() => calls.Add(InitializationResult.Initialized));
                break;
            default:
                module.WhenFailedToInitialize(() => calls.Add(InitializationResult.FailedToInitialize));
                break;
        }
    }
}
