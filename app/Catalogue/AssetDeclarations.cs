using Kestavel.Engine;
using Kestavel.Game.Meta.Map;
using Kestavel.Game.World.Loading;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Catalogue;

/// <summary>
/// Declares the data assets that are built in code or read from content as a type their path alone does not tell, each
/// feature's catalogue its own. A plain channel or data asset needs no line here: the component field that names one
/// gets the shared instance.
/// </summary>
public static class AssetDeclarations
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        LevelCatalogue.Declare(runtime);
        ProgressionCatalogue.Declare(runtime);
        RankCatalogue.Declare(runtime);
        TargetsCatalogue.Declare(runtime);
        AICatalogue.Declare(runtime);
        ShellCatalogue.Declare(runtime);
        SoundEffectCatalogue.Declare(runtime);
        AnalyticsCatalogue.Declare(assets);
        CompletePanelCatalogue.Declare(runtime);
        DuelCatalogue.Declare(runtime);
        OnboardingCatalogue.Declare(assets);
    }
}
