/*
 * Keeps a row's tabs or cards to one visible selection: AddMember gives a node a reference to this
 * row, and the node's OnClicked comes back through ClickNode, which clears the members before
 * marking it.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The nodes of one row, of which one is shown as selected.</summary>
public sealed class LayoutClickController : Component
{
    public List<GroupUINode> groupUINodes = new();

    public void AddMember(SceneObject node)
    {
        if (node.GetComponent<GroupUINode>() is { } member && !groupUINodes.Contains(member))
        {
            groupUINodes.Add(member);
            member.SetupLayout(this);
        }
    }

    public void ClickNode(GroupUINode node)
    {
        foreach (var member in groupUINodes)
        {
            member.SelectedStatus(false);
        }
        node.SelectedStatus(true);
    }
}
