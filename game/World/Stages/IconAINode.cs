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
            targetCountTxt.Content = killCount.ToString(CultureInfo.InvariantCulture) + " / " + targetCount.ToString(CultureInfo.InvariantCulture);
        }
        doneImage?.SetActive(killCount >= targetCount);
    }
}
