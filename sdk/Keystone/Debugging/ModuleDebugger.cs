/*
 * Builds and runs a module's debug console page from two swappable parts. Initialize queues Build,
 * which waits, checks that the console and the config exist, then fills the required container and
 * lets the subclass fill the optional one. The page shows the required entries plus either the
 * ExpandOptions button or the optional container, and the expand and collapse methods exchange
 * those two. Each debugger type has one instance per runtime, held in the registry.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.DebugConsole;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Keystone.Debugging;

/// <summary>
/// A module's page in the debug console: required entries (state, log flags, start button, duration) shown at once,
/// optional entries of the module's own behind "ExpandOptions". Built 5 s after <see cref="Initialize"/>.
/// </summary>
public abstract class ModuleDebugger<TDebugger, TModule, TConfig>
    where TDebugger : ModuleDebugger<TDebugger, TModule, TConfig>, new()
    where TModule : Module<TModule, TConfig, TDebugger>, new()
    where TConfig : ModuleConfig
{
    public const float BuildDelaySeconds = 5f;

    /// <summary>
    /// Holds just the ExpandOptions button and stands on the page while the optional entries are
    /// hidden.
    /// </summary>
    private readonly OptionContainer _addOptionalContainer;
    private bool _initialized;
    /// <summary>
    /// True from Initialize until the delay has passed, which keeps a second call from queueing
    /// another build that would add the entries twice.
    /// </summary>
    private bool _scheduled;

    protected ModuleDebugger()
    {
        _addOptionalContainer = new OptionContainer(Category, Category);
        OptionalContainer = new OptionContainer(Category, Category);
    }

    public static TDebugger Instance => Runtime.Current.Registry.GetOrCreate(typeof(TDebugger), nameof(Instance), static () => new TDebugger());

    public static TModule Module => Module<TModule, TConfig, TDebugger>.Instance;

    /// <summary>
    /// Can be null, so Build tests it before InitializeRequiredParameters relies on it.
    /// </summary>
    public static TConfig? ModuleConfig => Module<TModule, TConfig, TDebugger>.Config;

    /// <summary>Every entry of the page is filed under the module's type name.</summary>
    public static string Category => typeof(TModule).Name;

    public OptionContainer OptionalContainer { get; }

    /// <summary>The container of the required entries, shown straight on the page.</summary>
    public OptionContainer RequiredContainer { get; } = new(Category, Category, int.MinValue);

    /// <summary>
    /// True once both setup steps have returned. Entries added from a later callback, as
    /// HamperDebugger does through WhenReady, may still follow.
    /// </summary>
    public bool IsBuilt => _initialized;

    /// <summary>Schedules the build; nothing once the page is built or scheduled.</summary>
    public void Initialize()
    {
        if (_initialized || _scheduled)
        {
            return;
        }
        _scheduled = true;
        MainThreadDispatcher.Enqueue(Build());
    }

    /// <summary>
    /// Takes a getter rather than a value, so the entry can be read anew after the page is built.
    /// </summary>
    public void AddRequiredView(string name, Func<bool> getter, Action<bool>? setter, int sortPriority) =>
        RequiredContainer.AddBool(name, getter, setter, sortPriority);

    public void AddRequiredView(string name, Func<double> getter, Action<double>? setter, int sortPriority) =>
        RequiredContainer.AddDouble(name, getter, setter, sortPriority);

    public void AddRequiredView<TEnum>(string name, Func<TEnum> getter, Action<TEnum>? setter, int sortPriority)
        where TEnum : struct, Enum =>
        RequiredContainer.AddEnum(name, getter, setter, sortPriority);

    public void AddRequiredView(string name, Func<string?> getter, Action<string>? setter, int sortPriority) =>
        RequiredContainer.AddText(name, getter, setter, sortPriority);

    public void AddRequiredButton(string name, Action action, int sortPriority) => AddButton(RequiredContainer, name, action, sortPriority);

    public void AddOptionalView(string name, Func<bool> getter, Action<bool>? setter, int sortPriority) =>
        OptionalContainer.AddBool(name, getter, setter, sortPriority);

    public void AddOptionalView(string name, Func<int> getter, Action<int>? setter, int sortPriority) =>
        OptionalContainer.AddInt(name, getter, setter, sortPriority);

    public void AddOptionalView(string name, Func<float> getter, Action<float>? setter, int sortPriority) =>
        OptionalContainer.AddFloat(name, getter, setter, sortPriority);

    public void AddOptionalView(string name, Func<string?> getter, Action<string>? setter, int sortPriority) =>
        OptionalContainer.AddText(name, getter, setter, sortPriority);

    public void AddOptionalButton(string name, Action action, int sortPriority) => AddButton(OptionalContainer, name, action, sortPriority);

    public void AddButton(OptionContainer container, string name, Action action, int sortPriority) =>
        container.AddButton(name, action, sortPriority);

    /// <summary>
    /// Swaps the button container for the optional entries; CollapseOptions does the reverse, so
    /// one of the two is on the page at a time.
    /// </summary>
    public void ExpandOptions()
    {
        var page = Page();
        page.Add(OptionalContainer);
        page.Remove(_addOptionalContainer);
    }

    public void CollapseOptions()
    {
        var page = Page();
        page.Remove(OptionalContainer);
        page.Add(_addOptionalContainer);
    }

    /// <summary>Rebuilds the optional part: keeps only "CollapseOptions", collapses, and adds the page's entries again.</summary>
    public void RefreshOptionalContainer()
    {
        var entries = OptionalContainer.Entries;
        // Walks from the end so that a removal does not shift the indices still to visit: with
        // CollapseOptions, a and b, it removes index 2, then 1, and keeps 0.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Name != nameof(CollapseOptions))
            {
                OptionalContainer.Remove(entries[i]);
            }
        }
        // Leaves the page collapsed even if it was open, so the rebuilt entries appear after the
        // next ExpandOptions.
        CollapseOptions();
        InitializeOptionalParameters();
    }

    protected virtual void InitializeRequiredParameters()
    {
        var module = Module;
        var config = ModuleConfig!;
        // Consecutive priorities starting at int.MinValue fix the order of these entries among
        // themselves and leave the higher values to entries a subclass adds.
        AddRequiredView("Enabled", () => config.Enabled, null, int.MinValue);
        AddRequiredView("Ready", () => module.Ready, null, int.MinValue + 1);
        AddRequiredView("State", () => (string?)module.State.Value.ToString(), null, int.MinValue + 2);
        AddRequiredView("LogFlags", () => config.LogFlags, null, int.MinValue + 3);
        // The manual start button is offered only when the module does not start by itself;
        // otherwise its priority slot, int.MinValue + 4, stays empty.
        if (!config.AutoInitialize)
        {
            AddRequiredButton("Initialize", module.Initialize, int.MinValue + 4);
        }
        AddRequiredView("InitializationDuration", () => module.InitializationDuration, null, int.MinValue + 5);
        AddButton(_addOptionalContainer, nameof(ExpandOptions), ExpandOptions, 0);
        AddButton(OptionalContainer, nameof(CollapseOptions), CollapseOptions, 0);
        // The containers join the page after they are filled. OptionalContainer is left off, so
        // the page starts collapsed.
        var page = Page();
        page.Add(RequiredContainer);
        page.Add(_addOptionalContainer);
    }

    /// <summary>Adds the page's own entries to <see cref="OptionalContainer"/>.</summary>
    protected abstract void InitializeOptionalParameters();

    private static DebugPage Page() => Runtime.Current.GetSystem<DebugConsole>().Page(Category);

    private IEnumerator Build()
    {
        yield return new WaitRealSeconds(BuildDelaySeconds);
        // Cleared before the checks below, so if the console or the config is missing, a later
        // Initialize can queue a new attempt with a fresh delay.
        _scheduled = false;
        if (!Runtime.Current.TryGetSystem<DebugConsole>(out var console) || !console.IsInitialized || ModuleConfig is null)
        {
            yield break;
        }
        // Runs before the optional step, so CollapseOptions is already in OptionalContainer when
        // the subclass adds its entries.
        InitializeRequiredParameters();
        InitializeOptionalParameters();
        // Set last, so IsBuilt stays false if either step throws.
        _initialized = true;
    }
}
