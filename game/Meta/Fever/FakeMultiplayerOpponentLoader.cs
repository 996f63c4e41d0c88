using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// Puts the duel's rival beside the player: the body of the rival's profile in the given team, its marker off, its
/// colours turned to their dead ones at once (the rival is not there in person), its AI off and the gun its data
/// names in its hand, in the given team.
/// </summary>
public sealed class FakeMultiplayerOpponentLoader : ArmedUnitLoader
{
    public AIStateController? unit;
    public TeamTypeSO? teamTypeSO;
    [Asset(DuelChannels.RequestOpponentData)]
    public ReturnFakeMultiplayerEnemyChannelSO? requestOpponentData;

    /// <summary>Takes the body and gun of the duel's rival.</summary>
    public void Setup() => unitData = requestOpponentData?.RaiseEvent()?.unitData ?? unitData;

    public override void InitializeUnit()
    {
        unit = body?.GetComponentInChildren<AIStateController>(includeInactive: true);
        if (unit is not null)
        {
            unit.teamType = teamTypeSO;
            unit.target?.Owner.SetActive(false);
            unit.aiActive = false;
        }
        Owner.GetComponentInChildren<MatChanger>(includeInactive: true)?.OnDeadMaterialChange(null, null, null);
        base.InitializeUnit();
    }

    protected override TeamTypeSO? GunTeam => teamTypeSO ?? base.GunTeam;
}
