/*
 * Checks that LevelTimer counts game time from LevelReady, answers in whole seconds and stops once
 * asked. The signal and the request both go through channels.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class LevelTimerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_play_time_counts_game_seconds_from_the_level_ready_signal_and_asking_stops_it()
    {
        var ready = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
        var playTime = _world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelPlayTime);
        var timer = _world.Spawn<LevelTimer>("Timer");
        // Time before the signal, which must not be counted.
        _world.Host.StepSeconds(5f);
        ready.RaiseEvent();
        _world.Host.FrameSeconds = 0.1f;
        // 599 frames of 0.1 seconds make 59.9, which is cut to 59 and not rounded to 60.
        _world.Host.Step(599);

        Assert.Equal(59, playTime.RaiseEvent());
        // Ten more seconds change nothing, because the first request stopped the timer.
        _world.Host.StepSeconds(10f);
        Assert.Equal(59, playTime.RaiseEvent());
        Assert.False(timer.isActive);
    }
}
