using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.AI;

namespace Kestavel.Game.Tests.World.Units;

/// <summary>A bare gun and the hand of a test body that enemy spawners put the unit data's gun in.</summary>
internal static class TestGun
{
    public const string Address = "Test Gun";

    public static void Register(Runtime runtime) =>
        runtime.Prefabs.Register(Address, "8b2f4e10-7c3a-4d59-b1e6-2f9a0c8d7e50", static (rt, parent) =>
        {
            var gun = new SceneObject(rt, "Gun", parent);
            gun.AddComponent<Weapon>();
            return gun;
        });

    /// <summary>Registers a body at the address: a target with its health and the hand the gun goes in.</summary>
    public static void RegisterBody(Runtime runtime, string address, string guid) =>
        runtime.Prefabs.Register(address, guid, static (rt, parent) =>
        {
            var body = new SceneObject(rt, "Body", parent);
            body.AddComponent<Targetable>()._health = body.AddComponent<Health>();
            AddHand(body);
            return body;
        });

    /// <summary>Gives the body (its target already on it) a hand with the enemies' gun set-up and its fire-rate gate.</summary>
    public static void AddHand(SceneObject body)
    {
        var hand = new SceneObject(body.Runtime, "Hand", body.Transform);
        var initializer = body.AddComponent<AIWeaponInitializer>();
        initializer.weaponObjTransform = hand.Transform;
        initializer._shooter = body.GetComponent<Kestavel.Game.Domain.Combat.Targetable>();
        initializer.aiShootController = body.AddComponent<AIShootController>();
    }
}
