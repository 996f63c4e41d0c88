/*
 * Runs the cross-promotion step of the level-complete panel between a sequencer and a second,
 * empty step, whose raise shows that the panel moved on. The level index, answered through a
 * channel, decides whether the big promotion, the small one or neither appears. Only the big one
 * keeps the sequence waiting, until CloseBigPromo is called.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Tests.Meta;

public sealed class CompleteCrossPromoTests
{
    [Theory]
    [InlineData(7, true, false)]
    [InlineData(17, true, false)]
    [InlineData(9, false, true)]
    [InlineData(10, false, false)]
    public void The_big_promotion_holds_the_panel_until_closed_and_the_small_one_goes_on_at_once(int levelIndex, bool big, bool small)
    {
        using var world = new GameWorld();
        var step = world.Channel<CompletePanelStateSO>(CompletePanelChannels.PromoState);
        // Made directly and not fetched from a channel path, so nothing but the sequencer and this
        // test knows it and its raises come from the sequence alone.
        var next = new CompletePanelStateSO();
        world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => levelIndex;
        var manager = world.Spawn<CompletePanelStateManager>("Sequencer", m => m._completePanelStateSOs = [step, next]);
        var promo = world.Spawn<CompleteCrossPromoState>("Promo", p =>
        {
            p.smallPromo = Hidden(world, "Small");
            p.bigPromo = Hidden(world, "Big");
        });
        var nextRaised = 0;
        next.onEventRaised += _ => nextRaised++;

        manager.StartPanel();
        world.Host.StepSeconds(0.2f);

        Assert.Equal((big, small), (promo.bigPromo!.ActiveSelf, promo.smallPromo!.ActiveSelf));
        // Level 10 shows no promotion at all and must still go on, just as the small one does.
        Assert.Equal(big ? 0 : 1, nextRaised);
        // Called in every case, even when no big promotion is open. The count must then stay at 1,
        // so a stray close may not advance the sequence a second time.
        promo.CloseBigPromo();
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, nextRaised);
        Assert.False(promo.bigPromo.ActiveSelf);
    }

    private static SceneObject Hidden(GameWorld world, string name)
    {
        var obj = new SceneObject(world.Runtime, name);
        // Both panels start hidden, so an active one after StartPanel was opened by the promo
        // step.
        obj.SetActive(false);
        return obj;
    }
}
