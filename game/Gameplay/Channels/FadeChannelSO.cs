using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Rendering;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Screen-fade requests: fade in to transparent black, fade out to opaque black, or any colour.</summary>
public sealed class FadeChannelSO : DataAsset
{
    public HandlerList<Action<bool, float, Color>> onEventRaised = new();

    public void Fade(bool fadeIn, float duration, Color color)
    {
        foreach (var handler in onEventRaised)
        {
            handler(fadeIn, duration, color);
        }
    }

    public void FadeIn(float duration) => Fade(true, duration, new Color(0f, 0f, 0f, 0f));

    public void FadeOut(float duration) => Fade(false, duration, new Color(0f, 0f, 0f, 1f));
}
