using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Ui;

/// <summary>
/// The main menu's places for the screen builders: the full screen, the centre card with the level and the play
/// buttons, and the bottom row of buttons that lays itself out; panels opened from the menu join Esc's back-out.
/// </summary>
public sealed class MainMenuLayout(UiRect screen, UiRect bottomRow, MainMenuController controller, MainMenuUIController ui, EscapeBackOut backOut)
{
    public static readonly Vector2 BottomButtonSize = new(260f, 84f);

    /// <summary>The band of the 1080-line menu a modal card sits in: below the top bar, above the bottom row.</summary>
    public const float ModalBandTop = 160f;
    public const float ModalBandBottom = 760f;

    private readonly List<Engine.Objects.SceneObject> _modals = [];

    public UiRect Screen => screen;

    public UiRect BottomRow => bottomRow;

    public MainMenuController Controller => controller;

    public MainMenuUIController UI => ui;

    /// <summary>The full-screen overlays of the menu's panels, in the order they were added.</summary>
    public IReadOnlyList<Engine.Objects.SceneObject> Modals => _modals;

    /// <summary>A button in the bottom row; <paramref name="lockedWithPlay"/> keeps it unpressable while the menu comes in and a play request is on its way.</summary>
    public Button AddBottomButton(string name, string label, Color color, Color textColor, bool lockedWithPlay = true)
    {
        var button = UiBuilder.Button(bottomRow, name, label, color, 28f);
        button.Owner.GetComponent<UiRect>()!.SizeDelta = BottomButtonSize;
        var text = UiBuilder.LabelOf(button);
        text.Color = textColor;
        text.Style = FontStyle.Bold;
        if (lockedWithPlay)
        {
            Lock(button);
        }
        return button;
    }

    /// <summary>Keeps the button unpressable while the menu comes in and while a play request is on its way.</summary>
    public void Lock(Button button) => ui.buttons = [.. ui.buttons, button];

    /// <summary>Places a modal card in the band between the top bar and the bottom row, centred in it when it fits.</summary>
    public static void PlaceModal(UiRect card, Vector2 size) =>
        card.Place(Alignment.Top, size, new Vector2(0f, ModalBandTop + MathF.Max(0f, (ModalBandBottom - ModalBandTop - size.Y) / 2f)));

    /// <summary>A full-screen overlay that must cover everything else the menu draws.</summary>
    public void AddModal(Engine.Objects.SceneObject overlay) => _modals.Add(overlay);

    /// <summary>Puts the modal overlays after every other widget of the screen, so their dim covers the top bar too.</summary>
    public void RaiseModals() => _modals.ForEach(static m => m.Transform.SetAsLastSibling());

    /// <summary>Esc closes the panel through its close button while it shows.</summary>
    public void AddBackOut(Engine.Objects.SceneObject panel, Button closeButton) => backOut.Add(panel, closeButton);
}
