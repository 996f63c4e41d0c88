using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// The card list's page dots: one per card in use, the shown card's dot marked, the strip gliding along; a new list
/// puts the strip back on its first dot at once.
/// </summary>
public sealed class ModelUIDotsController : Component, ISnapPageDots
{
    public Transform? nodeGroupParent;
    public Prefab? dotNodeTemplate;
    public List<ModelDotUINode> dots = new();
    public AutoSnap? autoSnap;
    public int currentIndex;

    public void Setup(int count)
    {
        while (dots.Count < count && dotNodeTemplate is not null && Runtime.Prefabs.Instantiate(dotNodeTemplate, nodeGroupParent).GetComponent<ModelDotUINode>() is { } dot)
        {
            dots.Add(dot);
            if (dot.GetComponent<UiRect>() is { } member)
            {
                autoSnap?.AddMember(member);
            }
        }
        autoSnap?.Setup(count);
        autoSnap?.MoveWithSmoothless(0f);
        currentIndex = 0;
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].Owner.SetActive(i < count);
            dots[i].Status(false);
        }
        if (dots.Count > 0 && count > 0)
        {
            dots[0].Status(true);
        }
    }

    public void Move(int index)
    {
        if (index == currentIndex)
        {
            return;
        }
        autoSnap?.MoveToTargetIndex(index);
        if (currentIndex >= 0 && currentIndex < dots.Count)
        {
            dots[currentIndex].Status(false);
        }
        currentIndex = index;
        if (index >= 0 && index < dots.Count)
        {
            dots[index].Status(true);
        }
    }
}
