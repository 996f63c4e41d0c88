using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>
/// The update gate. Once the remote configuration has reported it compares the minimum version with the app's own
/// (two to four dotted numbers, compared as versions): an older app gets the update popup. A forced update never
/// reports, so the start-up chain stays at the popup; a soft one reports when the player skips. Anything that does
/// not parse lets the app in.
/// </summary>
public sealed class Bastion : Module<Bastion, BastionConfig, BastionDebugger>
{
    private readonly Action _onPopupClosed;
    private Action<InitializationResult>? _setResult;

    public Bastion()
    {
        _onPopupClosed = OnPopupClosed;
    }

    /// <summary>The app is older than the minimum version; the popup is up or was skipped.</summary>
    public bool UpdateRequired { get; private set; }

    /// <summary>Registers the shipped popup and hands the configuration to the remote configuration, then the module's own hook.</summary>
    public static new void RunLoadTimeHook()
    {
        BastionTemplates.Register(Runtime.Current);
        ZephyrModule.RegisterConfig(Config);
        Module<Bastion, BastionConfig, BastionDebugger>.RunLoadTimeHook();
    }

    /// <summary>True when <paramref name="minimum"/> and <paramref name="current"/> both parse and the minimum is newer.</summary>
    public static bool IsOlderThanMinimum(string? current, string? minimum) =>
        VersionNumber.TryParse(minimum, out var lowest) && VersionNumber.TryParse(current, out var running) && lowest > running;

    public static void OpenStorePage(string link)
    {
        var runtime = Runtime.Current;
        runtime.Application.OpenUrl(link, runtime.Log);
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        if (!ZephyrModule.Instance.Ready)
        {
            Logger.Warning("Zephyr is required for Bastion. Will continue after Zephyr initialization");
        }
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ => Compare(setResult));
    }

    private void Compare(Action<InitializationResult> setResult)
    {
        var config = Config!;
        var runtime = Runtime.Current;
        UpdateRequired = IsOlderThanMinimum(runtime.Device.Version, config.minimumVersion);
        if (!UpdateRequired)
        {
            setResult(InitializationResult.Initialized);
            return;
        }
        var popup = runtime.Prefabs.Instantiate(config.bastionPopupTemplate);
        if (popup?.GetComponentInChildren<UpdateRequiredPopup>() is null)
        {
            Logger.Error("The update popup template \"" + config.bastionPopupTemplate + "\" has no update popup; the app goes on.");
            popup?.Destroy();
            setResult(InitializationResult.Initialized);
            return;
        }
        if (config.forceUpdate)
        {
            return;
        }
        _setResult = setResult;
        UpdateRequiredPopup.Closed += _onPopupClosed;
    }

    private void OnPopupClosed()
    {
        UpdateRequiredPopup.Closed -= _onPopupClosed;
        var setResult = _setResult;
        _setResult = null;
        setResult?.Invoke(InitializationResult.Initialized);
    }
}
