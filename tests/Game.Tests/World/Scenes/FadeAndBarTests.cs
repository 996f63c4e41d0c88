/*
 * Covers two screen widgets whose state changes over stepped time. FadeController moves the alpha
 * of an image when the fade channel asks for it, and reports the end of a fade through a separate
 * channel for each direction. SimpleFillBarLoader eases an image's fill towards a set share and
 * writes that fill as a percentage. The fade tests reach the controller through channels looked up
 * in the world by key, while the bar is called directly.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Tests.World.Scenes;

public sealed class FadeAndBarTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFadeInHoldsTheBlackScreenThreeQuartersOfASecondAfterAFadeOut()
    {
        var channel = _world.Channel<FadeChannelSO>(LevelRoadChannels.Fade);
        var signals = new List<string>();
        _world.Channel<VoidEventChannelSO>(LevelRoadChannels.FadeInDone).onEventRaised += () => signals.Add("in");
        _world.Channel<VoidEventChannelSO>(LevelRoadChannels.FadeOutDone).onEventRaised += () => signals.Add("out");
        var image = new SceneObject(_world.Runtime, "Fade").AddComponent<Image>();
        // Starting fully transparent gives the fade-out its whole way to go; alpha 1 is the
        // covered screen.
        image.Color = Color.Clear;
        _world.Spawn<FadeController>("Fader", f => f._imageComponent = image);

        channel.FadeOut(0.2f);
        _world.Host.StepSeconds(0.3f);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(["out"], signals);

        channel.FadeIn(0.2f);
        // The fade-in first holds for 0.75 s, so at 0.7 s the screen is still covered. Another
        // 0.35 s makes 1.05 s, past the end at 0.75 + 0.2 = 0.95 s.
        _world.Host.StepSeconds(0.7f);
        Assert.Equal(1f, image.Color.A);
        _world.Host.StepSeconds(0.35f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(["out", "in"], signals);
    }

    [Fact]
    public void AFadeInDuringAFadeOutStartsFromTheColourReachedAndNeverReportsTheFadeOut()
    {
        var channel = _world.Channel<FadeChannelSO>(LevelRoadChannels.Fade);
        var outs = 0;
        _world.Channel<VoidEventChannelSO>(LevelRoadChannels.FadeOutDone).onEventRaised += () => outs++;
        var image = new SceneObject(_world.Runtime, "Fade").AddComponent<Image>();
        image.Color = Color.Clear;
        _world.Spawn<FadeController>("Fader", f => f._imageComponent = image);

        channel.FadeOut(1f);
        _world.Host.StepSeconds(0.5f);
        var reached = image.Color.A;
        channel.FadeIn(1f);
        // Still inside the hold, so the alpha must equal the value reached when the fade-out was
        // cut short, without a jump to 1.
        _world.Host.StepSeconds(0.7f);

        Assert.InRange(reached, 0.4f, 0.6f);
        Assert.Equal(reached, image.Color.A);
        _world.Host.StepSeconds(2f);
        Assert.Equal(0f, image.Color.A);
        // The fade-in replaces the running fade-out, so its completion is never signalled, not
        // even later.
        Assert.Equal(0, outs);
    }

    /// <summary>
    /// The shares 0.125 and 0.375 are exact in binary, so they are true halves: 12.5 goes down to
    /// 12 and 37.5 up to 38. Shares outside 0 to 1 are clamped first.
    /// </summary>
    [Theory]
    [InlineData(0.57f, "57%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1.2f, "100%")]
    [InlineData(-0.5f, "0%")]
    public void TheLabelRoundsHalvesToTheEvenNeighbour(float fill, string label)
    {
        Assert.Equal(label, SimpleFillBarLoader.PercentText(fill));
    }

    [Fact]
    public void TheBarEasesTowardsItsTargetAndTheLabelFollowsTheBar()
    {
        var fill = new SceneObject(_world.Runtime, "Fill").AddComponent<Image>();
        fill.FillAmount = 0f;
        var text = new SceneObject(_world.Runtime, "Label").AddComponent<Text>();
        var bar = _world.Spawn<SimpleFillBarLoader>("Bar", b =>
        {
            b._fillImage = fill;
            b._text = text;
        });

        bar.SetPercentage(1f);
        _world.Host.StepSeconds(1f);

        // The bar approaches its target by a part of the remaining gap: closing 1/60 of it on each
        // of 60 frames gives 1 - (59/60)^60, about 0.635.
        Assert.InRange(fill.FillAmount, 0.62f, 0.65f);
        // The label has to show the eased fill; if it showed the target it would read 100% here.
        Assert.Equal(SimpleFillBarLoader.PercentText(fill.FillAmount), text.Content);
    }
}
