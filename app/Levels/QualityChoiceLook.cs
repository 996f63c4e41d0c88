using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.App.Levels;

/// <summary>
/// Draws a quality button as a choice: the preset that is on (its button not pressable) in the primary colour, the
/// other in the secondary one, each with its readable text colour.
/// </summary>
public sealed class QualityChoiceLook : Component
{
    public Button? button;
    public Text? label;

    public static void Apply(Button button, Text label)
    {
        button.NormalTint = PanelLook.Secondary;
        button.HoverTint = Color.Lerp(PanelLook.Secondary, Color.White, 0.15f);
        button.PressedTint = Color.Lerp(PanelLook.Secondary, Color.Black, 0.2f);
        button.DisabledTint = PanelLook.Primary;
        var look = button.AddComponent<QualityChoiceLook>();
        look.button = button;
        look.label = label;
    }

    protected override void OnLateUpdate()
    {
        if (button is not null && label is not null)
        {
            label.Color = button.Interactable ? Color.White : PanelLook.PrimaryText;
        }
    }
}
