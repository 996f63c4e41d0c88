/*
 * Replaces the first stage's spawns of a level with a few enemies and one barrel, shoots the
 * barrel and checks the deaths, the kill count, the cinematic and the sound. The edited content
 * must be written before the level is built from its folder, and listeners must be attached before
 * the barrel is hit. Enemies are found again by the positions they were spawned at, so the
 * position constants serve both to place them and to look them up.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.App.Ui;
using Kestavel.Engine.Audio;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Tests.Levels;

/// <summary>A barrel shot in the first stage of level 21, the first with barrels: what its blast kills, what it counts and how it plays.</summary>
public sealed class ExplosiveLevelTests
{
    private const int BarrelLevel = 20;
    private static readonly Vector3 BarrelAt = new(-1.07f, 0f, 21.8f);
    /// <summary>
    /// About 1.45 m from the barrel, near enough for the blast to kill.
    /// </summary>
    private static readonly Vector3 NearEnemyAt = new(-0.41f, 0f, 20.51f);
    /// <summary>
    /// At 4.9 m the blast still reaches this enemy but only hurts him, which the first test depends
    /// on; a change to the blast's radius or damage may call for another distance.
    /// </summary>
    private static readonly Vector3 EdgeEnemyAt = BarrelAt + new Vector3(4.9f, 0f, 0f);

    [Fact]
    public void Only_the_enemy_the_blast_kills_counts_as_its_kill_and_one_it_only_hurts_counts_once_when_shot()
    {
        using var content = new LevelContent();
        content.Edit(BarrelLevel, level => level.stages[0].spawns = [Enemy(EdgeEnemyAt), Enemy(NearEnemyAt), Barrel()]);
        using var play = new LevelPlay(BarrelLevel, content.Folder, withMainCamera: true);
        // Lets the stage get under way before units are looked up and the barrel is shot.
        play.Host.StepSeconds(3f);
        var reported = new List<Targetable>();
        play.Channel<TargetableEventChannelSO>(TargetChannels.ExplosiveKillTarget).onRaiseEvent += t => reported.Add(t!);
        var near = EnemyAt(play, NearEnemyAt);
        var edge = EnemyAt(play, EdgeEnemyAt);
        var kills = play.Runtime.Scenes.FindWithTag("Player")!.GetComponentInChildren<PlayerKillCollector>()!;

        ShootBarrel(play);
        play.Host.StepSeconds(0.5f);

        Assert.True(near.AmIDead);
        Assert.False(edge.AmIDead);
        Assert.True(edge.MyHealth!.CurrentHealth < edge.MyHealth.MaxHealth, "the enemy at the blast's edge is hurt");
        // The hurt enemy must be missing from the list: the channel reports deaths by the blast,
        // not everyone it touched.
        Assert.Equal([near], reported);
        Assert.Equal(1, kills._killCount);

        // Leaves time for the hurt enemy to recover from the blast, so that the pose checks and
        // the aim at his chest meet a body standing again.
        play.Host.StepSeconds(1.5f);
        var pelvis = edge.GetComponent<LimbBodyPoser>()!.GetLimb(BodyLimb.Pelvis)!;
        Assert.True(edge.MyChest!.IsKinematic, "the hurt enemy's chest is held by its pose again");
        Assert.True(edge.MyChest.Transform.Position.Y - pelvis.Position.Y > 0.25f, "the hurt enemy stands bent over its pelvis");
        new ScopeFinger(play.Runtime, play.Host).ShootAt(edge.MyChest.Transform.Position);
        var cinematics = play.Find<GameCinematicController>();
        // Waits for both conditions, because the death alone could come while the cinematic that
        // follows the last kill is still running.
        play.StepUntil(() => !cinematics.IsCinematicWorking && edge.AmIDead, 900, "the enemy at the edge dying and its cinematic ending");

        Assert.Equal([near], reported);
        // One kill by the blast and one by the shot make 2; a hurt enemy counted at the blast as
        // well would make 3.
        Assert.Equal(2, kills._killCount);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_barrel_whose_blast_clears_the_stage_plays_the_explosive_cinematic_and_bangs_only_while_sound_is_on(bool sound)
    {
        using var content = new LevelContent();
        content.Edit(BarrelLevel, level => level.stages[0].spawns = [Enemy(NearEnemyAt), Barrel()]);
        using var play = new LevelPlay(BarrelLevel, content.Folder, withMainCamera: true);
        if (!sound)
        {
            // Sound is switched off before the barrel is shot, so the setting is already in force
            // when the explosion would play.
            GeneralSettings.Instance!.CloseSound();
        }
        play.Host.StepSeconds(3f);
        var cinematics = play.Find<GameCinematicController>();
        var near = EnemyAt(play, NearEnemyAt);
        CinematicABS? played = null;
        var bang = false;
        // Notes the cinematic as it starts, so that its name can still be checked once it has
        // played out.
        play.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart).onEventRaised += () => played = cinematics.currentCinematic;

        ShootBarrel(play);
        play.StepUntil(() =>
        {
            // Checked on each step and kept once true, since the clip may have ended by the time
            // the cinematic does.
            bang |= play.Runtime.Scenes.FindAll<AudioSource>().Any(a => a.ClipName == "explosion" && a.IsPlaying);
            // Without the first condition the wait would end at once, because no cinematic is
            // working before the blast has started one.
            return played is not null && !cinematics.IsCinematicWorking;
        }, 600, "the explosion's cinematic playing out");

        Assert.NotNull(played);
        Assert.Equal("Explosive Kill Cinematic", played.Name);
        Assert.False(cinematics.IsCinematicWorking);
        Assert.True(near.AmIDead);
        // Works in both directions: the bang must be heard with sound on and must not be heard
        // with it off.
        Assert.Equal(sound, bang);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    private static SpawnPoint Enemy(Vector3 at) => new() { kind = UnitKind.Enemy, pose = Pose(at, 180f) };

    private static SpawnPoint Barrel() => new() { kind = UnitKind.Explosive, pose = Pose(BarrelAt, 0f) };

    private static PlacedPose Pose(Vector3 at, float yaw) => new() { position = [at.X, at.Y, at.Z], yaw = yaw };

    /// <summary>
    /// Exactly one enemy may lie within 0.3 m of the point; none or two make the lookup throw. The
    /// enemies placed here are over 4 m apart, so the tolerance cannot mix them up.
    /// </summary>
    private static Targetable EnemyAt(LevelPlay play, Vector3 at) =>
        play.FindAll<AIStateController>().Select(e => e.myTargetable!).Single(t => Vector3.Distance(t.Transform.Position, at) < 0.3f);

    private static void ShootBarrel(LevelPlay play)
    {
        var barrel = play.FindAll<ExplosiveTargetable>().Single();
        // The barrel's position is at its base on the ground, so the aim is raised by half a metre
        // to strike its body.
        new ScopeFinger(play.Runtime, play.Host).ShootAt(barrel.Transform.Position + new Vector3(0f, 0.5f, 0f));
    }
}
