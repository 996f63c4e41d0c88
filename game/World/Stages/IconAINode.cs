using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Stages;

/// <summary>A killed-of-total counter of the level interface; shows its done mark once every counted unit is down.</summary>
public sealed class IconAINode : Component
{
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
            Span<char> shown = stackalloc char[24];
            shown.TryWrite(CultureInfo.InvariantCulture, $"{killCount} / {targetCount}", out var written);
            targetCountTxt.SetContent(shown[..written]);
        }
        doneImage?.SetActive(killCount >= targetCount);
    }
}
