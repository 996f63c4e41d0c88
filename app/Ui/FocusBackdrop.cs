using Kestavel.Engine;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Ui;

/// <summary>A screen's onboarding focus backdrop: a hidden dim over the whole screen that answers the focus request while <paramref name="owner"/> is enabled.</summary>
public static class FocusBackdrop
{
    public const string Name = "Focus Backdrop";

    public static TransformReturnEventChannelSO Build(UiRect screen) => Build(screen, screen.Owner);

    public static TransformReturnEventChannelSO Build(UiRect screen, Engine.Objects.SceneObject owner)
    {
        var backdrop = UiBuilder.Image(screen, Name, PanelLook.Dim.WithAlpha(0.6f));
        backdrop.Rect.Stretch();
        backdrop.Owner.SetActive(false);
        var focuser = owner.AddComponent<ButtonFocuser>();
        focuser._focusBG = backdrop.Owner.Transform;
        return focuser._onFocusBGRequested!;
    }
}
