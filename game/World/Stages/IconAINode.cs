using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Stages;

/// <summary>A killed-of-total counter of the level interface; shows its done mark once every counted unit is down.</summary>
public sealed class IconAINode : Component
{
    private const string Separator = " / ";

    public Image? iconImage;
    public SceneObject? doneImage;
    public Text? targetCountTxt;
    public int killCount;
    public int targetCount;

    public void Show(int total)
    {
        targetCount = total;
        Owner.SetActive(true);
        Refresh();
    }

    public void AddKill()
    {
        killCount++;
        Refresh();
    }

    private void Refresh()
    {
        if (targetCountTxt is not null)
        {
            // Each number by its own formatter, which boxes nothing, as an interpolation would until it is optimised.
            Span<char> shown = stackalloc char[24];
            killCount.TryFormat(shown, out var kills, provider: CultureInfo.InvariantCulture);
            Separator.CopyTo(shown[kills..]);
            var total = kills + Separator.Length;
            targetCount.TryFormat(shown[total..], out var targets, provider: CultureInfo.InvariantCulture);
            targetCountTxt.SetContent(shown[..(total + targets)]);
        }
        doneImage?.SetActive(killCount >= targetCount);
    }
}
