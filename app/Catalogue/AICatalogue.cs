using System.Reflection;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Hostages;

namespace Kestavel.App.Catalogue;

/// <summary>
/// Declares the state graphs of enemies, civilians and hostages: every action and decision class under its class
/// name, found by its kind, and every state the content holds in the kind's folder, which refers to them by path.
/// </summary>
public static class AICatalogue
{
    private static readonly MethodInfo StepMethod = typeof(AICatalogue).GetMethod(nameof(Step), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        Steps(assets, typeof(AIActionSO), AIPaths.ActionsFolder);
        Steps(assets, typeof(AIDecisionSO), AIPaths.DecisionsFolder);
        Steps(assets, typeof(CivilianActionSO), AIPaths.CivilianStepsFolder);
        Steps(assets, typeof(CivilianDecisionSO), AIPaths.CivilianStepsFolder);
        Steps(assets, typeof(HostageActionSO), AIPaths.HostageStepsFolder);
        Steps(assets, typeof(HostageDecisionSO), AIPaths.HostageStepsFolder);
        States<AIStateSO>(runtime, AIPaths.EnemyFolder);
        States<CivilianStateSO>(runtime, AIPaths.CivilianFolder);
        States<HostageStateSO>(runtime, AIPaths.HostageFolder);
    }

    private static void Steps(DataAssetStore assets, Type kind, string folder)
    {
        foreach (var step in kind.Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && kind.IsAssignableFrom(t)).OrderBy(static t => t.Name, StringComparer.Ordinal))
        {
            StepMethod.MakeGenericMethod(step).Invoke(null, [assets, folder]);
        }
    }

    private static void Step<T>(DataAssetStore assets, string folder) where T : DataAsset, new() =>
        assets.Declare<T>(folder + typeof(T).Name, static () => new T());

    /// <summary>Declares each "content/&lt;folder&gt;/&lt;State&gt;.json"; a missing folder is told and declares none.</summary>
    private static void States<T>(Runtime runtime, string folder) where T : DataAsset, new()
    {
        var directory = Path.Combine(runtime.Folders.ReadOnlyPath, folder);
        if (!Directory.Exists(directory))
        {
            runtime.Log.Error($"The AI states folder content/{folder} is missing; no {typeof(T).Name} is declared.");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            runtime.Assets.Declare<T>(folder + "/" + Path.GetFileNameWithoutExtension(file));
        }
    }
}
