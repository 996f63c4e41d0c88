/*
 * A fade request reaches InitiateFade, which stops the routine in progress and starts Blend with
 * the new colour. Blend waits if asked to, moves the image's colour a step per frame and raises
 * the done signal of its direction. The handle in colorChangeRoutine is shared by both: it is set
 * while a blend is pending or running and null otherwise.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>Blends a screen-covering image towards the colour a fade request asks for; a fade-in waits 0.75 s before it starts.</summary>
public sealed class FadeController : Component
{
    public const float FadeInDelay = 0.75f;

    [Asset(LevelRoadChannels.Fade)]
    public FadeChannelSO? _fadeChannelSO;
    public Image? _imageComponent;
    [Asset(LevelRoadChannels.FadeInDone)]
    public VoidEventChannelSO? _onFadeInDone;
    [Asset(LevelRoadChannels.FadeOutDone)]
    public VoidEventChannelSO? _onFadeOutDone;
    public RoutineHandle? colorChangeRoutine;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_fadeChannelSO, static c => c.onEventRaised, InitiateFade);

    protected override void OnDisabled() => _channels.Clear();

    private void InitiateFade(bool fadeIn, float duration, Color color)
    {
        // Two blends would write the same image in turn. The one stopped here does not reach its
        // done signal.
        if (colorChangeRoutine is { } running)
        {
            StopRoutine(running);
        }
        colorChangeRoutine = StartRoutine(Blend(color, duration, fadeIn ? FadeInDelay : 0f));
    }

    private IEnumerator Blend(Color target, float duration, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }
        var image = _imageComponent;
        if (image is null)
        {
            colorChangeRoutine = null;
            yield break;
        }
        // Read after the delay, so the blend starts from the colour the image has at that moment.
        var start = image.Color;
        var t = 0f;
        while (t <= 1f)
        {
            // With a duration of 0.5 s, a 0.1 s frame adds 0.2. A duration of zero or less gives
            // infinity, which the clamp turns into 1, so the target colour is set in one step
            // without dividing by zero.
            t = duration <= 0f ? float.PositiveInfinity : t + Runtime.Clock.DeltaTime / duration;
            image.Color = Lerp(start, target, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        // Cleared before the signal, so a handler that starts another fade keeps its new handle.
        // The delay also tells the direction, since only a fade-in has one.
        colorChangeRoutine = null;
        (delay > 0f ? _onFadeInDone : _onFadeOutDone)?.RaiseEvent();
    }

    private static Color Lerp(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
}
