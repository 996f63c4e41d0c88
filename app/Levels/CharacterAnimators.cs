using Kestavel.Engine.Animation;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Levels;

/// <summary>The animator controllers of the character bodies: the humanoid one, and the bystanders' with their fear and ropes.</summary>
public static class CharacterAnimators
{
    public static AnimatorController Humanoid() => HumanoidController.Create();

    /// <summary>A civilian holds its sign up until it dies.</summary>
    public static AnimatorController Civilian() => HumanoidController.Create("Civilian")
        .AddBool(LimbBodyPoser.ScaringParameter)
        .AddBool(LimbBodyPoser.HoldingSignParameter, defaultValue: true);

    /// <summary>A horse's rider sits astride it for its whole life.</summary>
    public static AnimatorController Rider() => HumanoidController.Create("Rider").AddBool(LimbBodyPoser.RidingParameter, defaultValue: true);

    /// <summary>A hostage starts tied to its post; "isRescue" frees it for good.</summary>
    public static AnimatorController Hostage() => HumanoidController.Create("Hostage")
        .AddBool(HostageStateController.ScaringParameter)
        .AddBool(HostageStateController.RescueParameter)
        .AddTrigger(HostageStateController.SafeTrigger)
        .AddBool(LimbBodyPoser.TiedParameter, defaultValue: true);
}
