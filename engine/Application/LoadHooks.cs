/*
 * Queues start-up callbacks in two lists, one per phase, and drains each in ascending order
 * number. Both phases share Run, which empties its list afterwards, so a second call repeats
 * nothing.
 */
namespace Kestavel.Engine.Application;

/// <summary>Start-up hooks that run once: before the first scene exists, and after its objects have woken.</summary>
public sealed class LoadHooks
{
    private readonly List<(int Order, Action<Runtime> Hook)> _before = new();
    private readonly List<(int Order, Action<Runtime> Hook)> _after = new();

    public void BeforeFirstScene(Action<Runtime> hook, int order = 0) => _before.Add((order, hook));

    public void AfterFirstScene(Action<Runtime> hook, int order = 0) => _after.Add((order, hook));

    internal void RunBefore(Runtime runtime) => Run(_before, runtime);

    internal void RunAfter(Runtime runtime) => Run(_after, runtime);

    private static void Run(List<(int Order, Action<Runtime> Hook)> hooks, Runtime runtime)
    {
        // The sort is stable: hooks added with orders 5, 0, 0 run second, third, first.
        foreach (var (_, hook) in hooks.OrderBy(h => h.Order).ToArray())
        {
            // Caught per hook, so one failure is logged and the rest still run.
            try
            {
                hook(runtime);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"Load hook {hook.Method.DeclaringType?.Name}.{hook.Method.Name} failed: {ex}");
            }
        }
        hooks.Clear();
    }
}
