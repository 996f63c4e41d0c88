/*
 * Runs the AI catalogue's declaration against a bare runtime, once with the shipped content and
 * once without any, and checks which state and step assets can then be found and which errors were
 * told.
 */
using Kestavel.App.Catalogue;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Actions;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.TestSupport;
using Xunit;

namespace Kestavel.App.Tests.Combat;

public sealed class AICatalogueTests
{
    [Fact]
    public void The_shipped_states_are_declared_from_their_folders_and_each_step_class_under_its_name()
    {
        using var world = new RuntimeFixture(AppContext.BaseDirectory + "content");

        AICatalogue.Declare(world.Runtime);

        var assets = world.Runtime.Assets;
        Assert.IsType<AIStateSO>(assets.Require<AIStateSO>(AIPaths.EnemyFolder + "/TakeCover"));
        Assert.IsType<HostageStateSO>(assets.Require<HostageStateSO>(AIPaths.HostageSafe));
        // Requested by its base type, yet IsType accepts only the exact class, which proves the
        // name leads to the right step.
        Assert.IsType<FightActionSO>(assets.Require<AIActionSO>(AIPaths.ActionsFolder + nameof(FightActionSO)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Content_without_the_state_folders_is_told_once_per_kind_and_still_declares_the_steps()
    {
        using var world = new RuntimeFixture();

        AICatalogue.Declare(world.Runtime);

        // Three errors are expected, one for each kind of state folder; the steps below are still
        // declared because they do not depend on those folders.
        Assert.Equal(3, world.Errors.Count(e => e.Contains("states folder content/AI/", StringComparison.Ordinal) && e.Contains("is missing", StringComparison.Ordinal)));
        Assert.True(world.Runtime.Assets.IsDeclared(AIPaths.HostageStepsFolder + nameof(HostageSafeActionSO)));
        Assert.False(world.Runtime.Assets.IsDeclared(AIPaths.Fight));
    }
}
