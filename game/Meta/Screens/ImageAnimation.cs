using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>A sprite flip-book on an image: one frame every <see cref="timePerFrame"/> seconds of game time, looping until stopped.</summary>
public sealed class ImageAnimation : Component
{
    public Image? image;
    public string[] spriteArray = [];
    public float timePerFrame = 0.1f;
    public float _currentTime;
    public int indexSprite;
    public RoutineHandle _corotineAnim;
    public bool _isDone;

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
        StopFrameWait();
        if (!_isDone)
        {
            StartFrameWait();
        }
    }

    private void StartFrameWait() => _corotineAnim = StartRoutine(FrameWait());

    private void StopFrameWait()
    {
        if (_corotineAnim.IsValid)
        {
            StopRoutine(_corotineAnim);
            _corotineAnim = RoutineHandle.None;
        }
    }

    private IEnumerator FrameWait()
    {
        _currentTime = 0f;
        do
        {
            yield return null;
            _currentTime += Runtime.Clock.DeltaTime;
        }
        while (_currentTime < timePerFrame);
        _corotineAnim = RoutineHandle.None;
        NextFrame();
    }
}
