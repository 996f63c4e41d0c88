/*
 * Takes LevelChanger through two level changes and checks what is destroyed, what survives and
 * when the next level appears. The test builds the changer with its UI and two one-second
 * feedbacks, then calls OnLevelComplete directly and steps time in slices around each expected
 * moment. Two levels are enough to see the index advance from 0 to 1 and wrap back to 0.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class LevelChangerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_completed_level_plays_the_end_feedback_clears_the_scene_waits_a_second_and_opens_the_next_level_wrapping_after_the_last()
    {
        _world.Runtime.Scenes.Register(new SceneDefinition(2, "Levels", _ => { }));
        _world.Runtime.Scenes.Load(2);
        var leftover = new SceneObject(_world.Runtime, "Leftover");
        // An inactive root object, kept to show that clearing the scene passes it over, while the
        // active "Leftover" is destroyed.
        var hidden = new SceneObject(_world.Runtime, "Hidden");
        hidden.SetActive(false);
        var changer = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Level Changer");
            var feedbackUI = new SceneObject(_world.Runtime, "Level UI", obj.Transform).AddComponent<LevelChangerUIController>();
            feedbackUI.levelEndFeedback = Feedback(feedbackUI.Transform, "End");
            feedbackUI.levelStartFeedback = Feedback(feedbackUI.Transform, "Start");
            var cycler = obj.AddComponent<LevelChanger>();
            cycler.levelChangerUIController = feedbackUI;
            cycler.levels = [Level("Level A"), Level("Level B")];
            return cycler;
        });
        var ui = changer.levelChangerUIController!;
        _world.Host.Step(1);
        var first = changer.levelGO!;
        Assert.Equal("Level A", first.Name);

        changer.OnLevelComplete();
        Assert.True(ui.levelEndFeedback!.IsPlaying);
        // The clearing falls between 1.4 and 1.6 seconds after completion, so the old level must
        // still exist at the first check and be gone at the second.
        _world.Host.StepSeconds(1.4f);
        Assert.False(first.IsDestroyed);
        _world.Host.StepSeconds(0.2f);
        Assert.True(first.IsDestroyed && leftover.IsDestroyed);
        Assert.False(hidden.IsDestroyed || ui.IsDestroyed);
        Assert.Equal(1, changer.levelIndex);
        // During the pause there is no current level, although levelIndex already names the next
        // one.
        Assert.Null(changer.levelGO);
        _world.Host.StepSeconds(1.05f);
        Assert.Equal("Level B", changer.levelGO!.Name);
        Assert.True(ui.levelStartFeedback!.IsPlaying);

        // Gives the one-second start feedback time to end before the next completion.
        _world.Host.StepSeconds(1.5f);
        changer.OnLevelComplete();
        // Covers the clearing at about 1.5 seconds and the one-second wait in a single step; index
        // 1 was the last of two levels, so the next is 0.
        _world.Host.StepSeconds(2.6f);
        Assert.Equal(0, changer.levelIndex);
        Assert.Equal("Level A", changer.levelGO!.Name);
    }

    /// <summary>
    /// A fresh guid for each prefab keeps the two levels distinct.
    /// </summary>
    private static Prefab Level(string name) => new(name, Guid.NewGuid().ToString("N"), (runtime, parent) => new SceneObject(runtime, name, parent));

    private static FeedbackPlayer Feedback(Transform parent, string name) =>
        new SceneObject(parent.Owner.Runtime, name, parent).AddComponent<FeedbackPlayer>().Add(new TimeScaleEffect { Scale = 1f, Seconds = 1f });
}
