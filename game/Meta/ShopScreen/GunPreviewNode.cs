using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Puts a copy of the previewed gun's template in the mannequin's hand, in place of the gun shown before.</summary>
public sealed class GunPreviewNode : ItemPreviewerABS
{
    public Animator? myAnimator;
    public Transform? handGO;
    public SceneObject? _currentGunGO;

    public override void PlaceItem(TVLEquippableItemSO item, SceneObject? template)
    {
        if (template?.GetComponent<DisplayTemplate>() is not { } display || handGO is null)
        {
            return;
        }
        Clear();
        if (item.shopAnimatorOverride is not null)
        {
            myAnimator?.SetOverrides(item.shopAnimatorOverride);
        }
        _currentGunGO = display.Place(handGO);
    }

    public override void Clear()
    {
        if (SceneObject.IsAlive(_currentGunGO))
        {
            _currentGunGO!.Destroy();
        }
        _currentGunGO = null;
    }
}
