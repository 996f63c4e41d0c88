using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Stats;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Units;

/// <summary>
/// Spawns the level's player at its spawn point and announces it, then arms it with the equipped item of its gun
/// slot (or its default item): the item's stats go to the player's, its gun is mounted in the right hand, the third-person camera takes its
/// initial turn and the gun is announced as equipped. A gun item naming no gun object is logged and the unit data's
/// own gun stands in, so the level still plays.
/// </summary>
public sealed class PlayerLoader : CharacterLoader
{
    public const string MainWeaponRefNullLog = "MAIN WEAPON REF NULL GELDİ : ";

    public bool isAimZoomActive = true;
    [Asset(ItemSlotPaths.GunSlot)]
    public ItemSlotTypeSO? itemSlotType;
    public Vector3 initialTpsCamRotation;
    public InitialPostureData postureData = new();
    [Asset(CombatChannels.PlayerSpawned)]
    public TargetableEventChannelSO? onPlayerSpawned;
    [Asset(CombatChannels.PlayerWeaponEquipped)]
    public WeaponEventChannelSO? onPlayerEquippedWeapon;
    [Asset(CombatChannels.ItemRequestedBySlotType)]
    public TVLItemReturnBySlotTypeEventChannelSO? itemRequestedBySlotType;
    public Targetable? myTargetable;
    public TVLEquippableItemSO? currentItem;

    /// <summary>The item armed when the gun slot answers nothing yet, as before the saved items have been restored.</summary>
    public TVLEquippableItemSO? defaultItem;

    private Weapon? _unannounced;

    public Vector3 InitialTpsCamRotation => initialTpsCamRotation;

    public override Targetable? MyTargetable => myTargetable;

    public override void SpawnUnit()
    {
        if (unitData is null || Runtime.Prefabs.Instantiate(unitData.bodyReference, Transform) is not { } loaded)
        {
            ReportFailed($"could not make the player body {unitData?.bodyReference}");
            return;
        }
        loaded.Transform.SetPositionAndRotation(SpawnPoint.Position, SpawnPoint.Rotation);
        if (loaded.GetComponentInChildren<WeaponAimOnTargetController>(includeInactive: true) is { } zoom)
        {
            zoom.Enabled = isAimZoomActive;
        }
        body = loaded;
        InitializeUnit();
        if (myTargetable is not null)
        {
            SpawnGun();
        }
    }

    public override void InitializeUnit()
    {
        myTargetable = body?.GetComponentInChildren<Targetable>(includeInactive: true);
        if (myTargetable is null)
        {
            ReportFailed($"made the body {unitData?.bodyReference} without a target");
            return;
        }
        onPlayerSpawned?.RaiseEvent(myTargetable);
    }

    public override void SpawnGun()
    {
        currentItem = (itemSlotType is null ? null : itemRequestedBySlotType?.RaiseEvent(itemSlotType)) ?? defaultItem;
        if (currentItem is null)
        {
            Runtime.Log.Warning($"The player's {itemSlotType?.Name} slot holds no item; the unit's own gun is used.");
            MountGun(unitData?.gunReference);
            return;
        }
        if (myTargetable!.GetComponent<TVLCharacterStatContainer>() is { } stats)
        {
            stats.GenerateOrUpdateStats();
            currentItem.TransferStatsToOwner(stats);
        }
        var address = currentItem.objectRef?.AssetGuid;
        if (string.IsNullOrEmpty(address) || Runtime.Prefabs.Find(address) is null)
        {
            Runtime.Log.Warning(MainWeaponRefNullLog + itemSlotType?.Name + "; the unit's own gun is used.");
            address = unitData?.gunReference;
        }
        MountGun(address);
    }

    public override void OnGunLoaded(SceneObject loaded)
    {
        base.OnGunLoaded(loaded);
        if (weaponInitializer is PlayerWeaponInitializer player && player.freeLookCam is { } camera)
        {
            camera.Transform.LocalRotation = Engine.Objects.MathUtil.FromEulerDegrees(initialTpsCamRotation);
        }
        if (currentItem?.animatorOverrideController is { } overrides && body?.GetComponent<Animator>() is { } animator)
        {
            animator.SetOverrides(overrides);
        }
        if (weaponInitializer?.myWeapon is { } weapon)
        {
            Announce(weapon);
        }
    }

    /// <summary>The initial posture the data asks for.</summary>
    public override void SetTheUnit()
    {
        if (!postureData.active || myTargetable?.GetComponent<CharacterAnimatorController>() is not { } postures)
        {
            return;
        }
        postures.Crouching = postureData.crouching;
        postures.Prone = postureData.prone;
        postures.Standing = postureData.standing;
    }

    /// <summary>A gun mounted while the level is still being built is announced once the spawner has started, so the listeners bound on enabling hear it.</summary>
    protected override void OnStart()
    {
        if (_unannounced is { } weapon)
        {
            _unannounced = null;
            onPlayerEquippedWeapon?.RaiseEvent(weapon);
        }
    }

    private void Announce(Weapon weapon)
    {
        if (IsActiveAndEnabled)
        {
            onPlayerEquippedWeapon?.RaiseEvent(weapon);
        }
        else
        {
            _unannounced = weapon;
        }
    }
}
