using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>A selectable node of a row: a tab or a card, with the frame shown while it is the row's selected one.</summary>
public class GroupUINode : Component
{
    public LayoutClickController? layoutClickController;
    public SceneObject? selectedGO;

    public void SetupLayout(LayoutClickController controller) => layoutClickController = controller;

    public void SelectedStatus(bool selected) => selectedGO?.SetActive(selected);

    /// <summary>Marks this node as its row's selected one.</summary>
    public virtual void OnClicked() => layoutClickController?.ClickNode(this);
}
