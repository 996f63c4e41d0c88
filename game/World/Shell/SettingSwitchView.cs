using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Shell;

/// <summary>The look of one settings switch: its image's colour and its label say whether the setting is on.</summary>
public sealed class SettingSwitchView : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public Image? image;
    public Text? label;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;
    public Color onTextColor = Color.Black;
    public Color offTextColor = Color.White;

    public bool IsShownOn { get; private set; }

    public void Show(bool on)
    {
        IsShownOn = on;
        if (image is not null)
        {
            image.Color = on ? onColor : offColor;
        }
        if (label is not null)
        {
            label.Content = on ? OnText : OffText;
            label.Color = on ? onTextColor : offTextColor;
        }
    }
}
