using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// A sprite flip-book on an image: one frame every <see cref="timePerFrame"/> seconds of game time, looping until
/// stopped. The wait between frames is counted in the update, so a running flip-book allocates nothing per frame.
/// </summary>
public sealed class ImageAnimation : Component
{
    public Image? image;
    public string[] spriteArray = [];
    public float timePerFrame = 0.1f;
    public float _currentTime;
    public int indexSprite;
    public bool _isDone;

    /// <summary>A frame wait runs; it counts from the update after the one that started it.</summary>
    private bool _waiting;
    private long _waitStartFrame;

    public void PlayUIAnim()
    {
        indexSprite = 0;
        _isDone = false;
        StartFrameWait();
    }

    /// <summary>Stops after the frame already waiting, which still shows.</summary>
    public void StopUIAnim() => _isDone = true;

    public void Resume()
    {
        _isDone = false;
        NextFrame();
    }

    protected override void OnUpdate()
    {
        if (!_waiting || Runtime.Clock.FrameCount == _waitStartFrame)
        {
            return;
        }
        _currentTime += Runtime.Clock.DeltaTime;
        if (_currentTime >= timePerFrame)
        {
            _waiting = false;
            NextFrame();
        }
    }

    protected override void OnDisabled() => _waiting = false;

    private void NextFrame()
    {
        if (spriteArray.Length > 0)
        {
            if (indexSprite >= spriteArray.Length)
            {
                indexSprite = 0;
            }
            if (image is not null)
            {
                image.Sprite = spriteArray[indexSprite];
            }
            indexSprite++;
        }
        _waiting = false;
        if (!_isDone)
        {
            StartFrameWait();
        }
    }

    private void StartFrameWait()
    {
        _currentTime = 0f;
        _waiting = true;
        _waitStartFrame = Runtime.Clock.FrameCount;
    }
}
