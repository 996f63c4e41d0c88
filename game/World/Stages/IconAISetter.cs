/*
 * Runs the boss intro as a chain started by SetupBoss, which subscribes to the stage start
 * channel. The stage start shows the poster and tweens it to the centre while the screen dims; the
 * finished move schedules EndIntro after a short delay. EndIntro drops the subscription, clears
 * the dimming and moves the poster into its slot. TriggerEnd enters the chain at that last step.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Stages;

/// <summary>
/// The level interface's stage counters and the boss intro: at the boss's stage start its poster comes to the centre
/// over a dimmed screen, holds a moment, then shrinks into the boss slot of the counters.
/// </summary>
public sealed class IconAISetter : Component
{
    public const float MoveSeconds = 1f;
    public const float FadeInAlpha = 0.8f;
    public const float FadeOutSeconds = 0.7f;

    public IconAINode? enemyIconNode;
    public IconAINode? rescueIconNode;
    public SceneObject? bossImageGO;
    public SceneObject? bossDone;
    public SceneObject? bossSlotGO;
    public SceneObject? fadeGO;
    public SceneObject? bossTextGO;
    public Image? fadeImage;
    /// <summary>
    /// Seconds between the poster's arrival and the start of EndIntro; with the default, EndIntro
    /// begins about 1.1 s after the stage start (1 s move plus 0.1 s).
    /// </summary>
    public float lookAtPosterDelay = 0.1f;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? onStageStart;

    /// <summary>
    /// True while OnStageStart is subscribed; it keeps repeated SetupBoss calls from subscribing
    /// twice, which would play the intro twice.
    /// </summary>
    private bool _waitingForStage;

    /// <summary>Waits for the next stage start to play the boss intro; hands back the boss's poster.</summary>
    public SceneObject? SetupBoss()
    {
        if (!_waitingForStage && onStageStart is not null)
        {
            _waitingForStage = true;
            onStageStart.onRaiseEvent += OnStageStart;
        }
        return bossImageGO;
    }

    /// <summary>Ends the boss intro at once.</summary>
    public void TriggerEnd() => EndIntro();

    protected override void OnDestroyed() => StopWaiting();

    private void OnStageStart(Stage stage)
    {
        var poster = bossImageGO?.GetComponent<UiRect>();
        if (poster is null)
        {
            return;
        }
        bossSlotGO?.SetActive(true);
        fadeGO?.SetActive(true);
        // The poster was found through bossImageGO, so it cannot be null here.
        bossImageGO!.SetActive(true);
        var tweens = TweenEngine.Of(Runtime);
        tweens.Vector(() => new Vector3(poster.AnchoredPosition, 0f), v => poster.AnchoredPosition = new Vector2(v.X, v.Y), Vector3.Zero, MoveSeconds, poster)
            .OnComplete(() => CallLater(EndIntro, lookAtPosterDelay));
        if (fadeImage is { } fade)
        {
            tweens.Alpha(() => fade.Color, c => fade.Color = c, FadeInAlpha, MoveSeconds, fade);
        }
    }

    private void EndIntro()
    {
        // Later stage starts must not replay the intro, so the subscription goes before any early
        // return.
        StopWaiting();
        var poster = bossImageGO?.GetComponent<UiRect>();
        var tweens = TweenEngine.Of(Runtime);
        if (fadeImage is { } fade)
        {
            // The dimming object is switched off only after its alpha reaches 0, otherwise the
            // screen would brighten in one jump.
            tweens.Alpha(() => fade.Color, c => fade.Color = c, 0f, FadeOutSeconds, fade).OnComplete(() => fadeGO?.SetActive(false));
        }
        if (poster is null || bossSlotGO is null)
        {
            return;
        }
        // The new parent comes before the tween, because the anchored position is then measured in
        // the slot; the tween ends at (1, 1) there.
        poster.Transform.SetParent(bossSlotGO.Transform, keepWorldPose: false);
        tweens.Vector(() => new Vector3(poster.AnchoredPosition, 0f), v => poster.AnchoredPosition = new Vector2(v.X, v.Y), Vector3.One, MoveSeconds, poster);
        // Only the X scale is read and it is written to both axes, so the poster ends at a uniform
        // scale of 1.
        tweens.Float(() => poster.Scale.X, v => poster.Scale = new Vector2(v), 1f, MoveSeconds, poster).OnComplete(() => bossTextGO?.SetActive(false));
    }

    private void StopWaiting()
    {
        if (_waitingForStage && onStageStart is not null)
        {
            onStageStart.onRaiseEvent -= OnStageStart;
        }
        _waitingForStage = false;
    }
}
