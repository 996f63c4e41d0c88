using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.App.Player;

/// <summary>
/// The guns the items name ("Weapons/Kestrel" and the rest), each built from its data in content: a rifle body with
/// a scope, its magazine of pooled bullets, the bolt reload, the shot's feedback, the scope overlay, the hit markers and
/// the cracked glass. A gun whose
/// data is missing is the default gun, with a log line.
/// </summary>
public static class GunPrefabs
{
    public const string Bullet = "Weapons/Bullet";
    public const string DefaultGun = "Weapons/Kestrel";
    public const float BulletRadius = 0.04f;

    /// <summary>The tracer trails the slug but ends short of the camera riding half a metre behind it, so it reads as a thin streak, not a bar across the view.</summary>
    public const float TracerLength = 0.3f;
    public const float TracerWidth = 0.002f;

    /// <summary>A small slug, 2.2 cm wide and 8 cm long along the flight.</summary>
    public static readonly Vector3 SlugSize = new(0.022f, 0.04f, 0.022f);

    public static string Address(string gun) => "Weapons/" + gun;

    public static void Register(Runtime runtime)
    {
        var prefabs = runtime.Prefabs;
        prefabs.Register(Bullet, "0b7c2f4e-8d1a-4c55-9e6b-5a3d1c2e9f00", BuildBullet);
        var guns = GunList.Names(runtime);
        for (var i = 0; i < guns.Count; i++)
        {
            var address = Address(guns[i]);
            prefabs.Register(address, $"0b7c2f4e-8d1a-4c55-9e6b-5a3d1c2e9f{i + 1:D2}", (rt, parent) => BuildGun(rt, parent, address));
        }
    }

    /// <summary>The gun's data, or the default gun's (then the defaults) with a log line when it is missing.</summary>
    public static WeaponDataSO DataOf(Runtime runtime, string address)
    {
        if (runtime.Assets.Exists(address) && runtime.Assets.Load<WeaponDataSO>(address) is { } data)
        {
            return data;
        }
        runtime.Log.Warning("Gun data " + address + " is missing; the default gun is used.");
        return address != DefaultGun && runtime.Assets.Exists(DefaultGun) && runtime.Assets.Load<WeaponDataSO>(DefaultGun) is { } fallback
            ? fallback
            : new WeaponDataSO();
    }

    /// <summary>The rifle's shapes in the gun's colours: stock, receiver, barrel of its length and scope, barrel along +Z.</summary>
    public static void AddBody(Transform t, WeaponDataSO data)
    {
        var body = Shapes.Hex(data.bodyColour);
        var accent = Shapes.Hex(data.accentColour);
        Shapes.Add(t, "Stock", ShapeKind.Box, new Vector3(0f, -0.02f, -0.25f), new Vector3(0.07f, 0.12f, 0.35f), accent);
        Shapes.Add(t, "Receiver", ShapeKind.Box, new Vector3(0f, 0f, 0.1f), new Vector3(0.07f, 0.08f, 0.4f), body);
        Shapes.Add(t, "Barrel", ShapeKind.Box, new Vector3(0f, 0.01f, 0.3f + data.barrelLength / 2f), new Vector3(0.03f, 0.03f, data.barrelLength), body);
        Shapes.Add(t, "Scope", ShapeKind.Cylinder, new Vector3(0f, 0.08f, 0.12f), new Vector3(0.05f, 0.3f, 0.05f), body).Transform.LocalRotation =
            MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
    }

    private static SceneObject BuildGun(Runtime runtime, Transform? parent, string address)
    {
        var data = DataOf(runtime, address);
        var root = new SceneObject(runtime, address[(address.LastIndexOf('/') + 1)..], parent);
        var t = root.Transform;
        AddBody(t, data);

        var muzzle = new SceneObject(runtime, "Muzzle", t);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.3f + data.barrelLength);
        var flash = MuzzleFlash.AddBurst(muzzle, 8, 0.06f);

        var weapon = root.AddComponent<Weapon>();
        data.Apply(weapon);
        weapon.aimRaycastTransform = muzzle.Transform;
        root.AddComponent<WeaponRaycastSender>();
        var magazine = root.AddComponent<Magazine>();
        magazine.bulletTemplate = runtime.Prefabs.Find(Bullet);
        magazine.bulletBasePos = muzzle.Transform;
        weapon.magazine = magazine;

        var reload = root.AddComponent<RifleReloadController>();
        weapon.reloadController = reload;
        var cock = root.AddComponent<WeaponReloadAudioController>();
        cock._audioSource = root.AddComponent<AudioSource>();
        cock._weaponCockAudio = runtime.Assets.Require<SimpleAudioEvent>(SoundEffectPaths.WeaponCock);
        reload._reloadAudioController = cock;

        var feedback = root.AddComponent<FeedbackHandler>();
        var attack = muzzle.AddComponent<FeedbackPlayer>();
        attack.Label = "Attack";
        feedback.attackFeedback = attack;
        var muzzleFlash = muzzle.AddComponent<MuzzleFlash>();
        muzzleFlash.burst = flash;
        weapon.weaponFeedbackHandler = feedback;

        muzzleFlash.scopeFlash = ScopeOverlay.Build(runtime, weapon);
        GunOverlays.Build(runtime, weapon);
        return root;
    }

    private static SceneObject BuildBullet(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Bullet", parent);
        var slug = Shapes.Add(root.Transform, "Slug", ShapeKind.Capsule, Vector3.Zero, SlugSize, Color.FromHex("#FFD27A", Color.Yellow));
        slug.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        Shapes.Add(root.Transform, "Tracer", ShapeKind.Box, new Vector3(0f, 0f, -TracerLength / 2f), new Vector3(TracerWidth, TracerWidth, TracerLength), Color.FromHex(HitEffects.Tracer, Color.Yellow).WithAlpha(0.55f));
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = BulletRadius;
        collider.IsTrigger = true;
        var mover = root.AddComponent<BulletMover>();
        var bullet = root.AddComponent<Bullet>();
        bullet.bulletMover = mover;
        bullet.auraEffect = root.AddComponent<BulletAuraEffectController>();
        return root;
    }
}
