/*
 * Fills the rating prompt's debug page, handing over each value as a delegate that reads it when
 * called, not as a copy taken while the page is built.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The rating prompt's debug page: the never-ask flag, and behind "ExpandOptions" a request and the prompt's settings.</summary>
public sealed class PetalDebugger : ModuleDebugger<PetalDebugger, Petal, PetalConfig>
{
    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        AddRequiredView(nameof(Petal.DontAskAgain), static () => Petal.DontAskAgain, null, 0);
    }

    protected override void InitializeOptionalParameters()
    {
        // The optional rows need a config to exist here; the two settings' delegates capture this
        // one object, so they follow changes to its members but not a replacement of the object.
        var config = ModuleConfig!;
        AddOptionalButton(nameof(Petal.RequestJudgement), static () => Petal.RequestJudgement(static () => Module.Logger.Debug("Judgement Dismissed")), 1);
        AddOptionalView(nameof(PetalConfig.UseBiasedRequest), () => config.UseBiasedRequest, null, 2);
        AddOptionalView(nameof(PetalConfig.MinimumStarsRequired), () => config.MinimumStarsRequired, null, 3);
    }
}
