using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Keeps its image's fill equal to another image's, so a picture is revealed as a bar fills.</summary>
public sealed class FillFollower : Component
{
    public Image? source;
    private Image? _image;

    protected override void OnAwake() => _image = GetComponent<Image>();

    protected override void OnLateUpdate()
    {
        if (_image is not null && source is not null)
        {
            _image.FillAmount = source.FillAmount;
        }
    }
}
