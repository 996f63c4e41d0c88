using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>One page dot of the card list, with its mark.</summary>
public sealed class ModelDotUINode : Component
{
    public SceneObject? selectedGO;

    public void Status(bool marked) => selectedGO?.SetActive(marked);
}
