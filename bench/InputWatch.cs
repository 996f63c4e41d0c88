using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Bench;

/// <summary>Follows the level's input switch: play starts when input comes on (after the opening flight) and stops while it is off.</summary>
public sealed class InputWatch
{
    public InputWatch(Runtime runtime) =>
        runtime.Assets.Obtain<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += on =>
        {
            IsOn = on;
            HasComeOn |= on;
            if (on)
            {
                CameOn?.Invoke();
            }
        };

    public bool IsOn { get; private set; }

    public bool HasComeOn { get; private set; }

    /// <summary>Raised each time input comes on.</summary>
    public event Action? CameOn;

    public bool IsPlaying() => IsOn;
}
