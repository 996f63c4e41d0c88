/*
 * Names the unit and prop colours as hex text and combines some of them into ready BodyLook
 * values. The text becomes a Color only where it is used, as when Portrait passes Skin through
 * Shapes.Hex. The constants are compiled into the code that uses them, so another assembly sees a
 * changed value only after it is rebuilt.
 */
namespace Kestavel.App.Ui;

/// <summary>The team colours of the units.</summary>
public static class UnitLook
{
    public const string EnemyTop = "#8E1B1B";
    public const string EnemyTrousers = "#353B41";
    public const string Rifle = "#121212";
    public const string RifleGrip = "#2B2B2B";
    public const string Skin = "#D9A47E";
    public const string HostageSuit = "#F2831B";
    public const string CivilianTrousers = "#4A5A78";
    public const string PlayerOlive = "#6B7A3A";
    public const string PlayerTrousers = "#4B5230";
    public const string Shadow = "#1A1A1A";
    public const string Post = "#6B4226";
    public const string Rope = "#C8B38A";
    public const string Barrel = "#C0392B";
    public const string HazardYellow = "#F2C230";
    public const string BlastFlash = "#FF9A2E";
    public const string BlastCore = "#FFF1B8";
    public const string BlastEmber = "#C2361C";
    public const string BlastSmoke = "#2F2C2B";
    public const string PuzzleCrate = "#A0703E";
    public const string BossBand = "#D4A017";
    public const string BloodRed = "#7A0E12";
    public const string MarkerRed = "#E02424";
    public const float BossSize = 1.35f;

    public static readonly BodyLook Enemy = new(EnemyTop, EnemyTrousers, Armed: true);
    /// <summary>
    /// Shares the enemy's clothes; the size of 1.35 and the band colour are what set it apart.
    /// </summary>
    public static readonly BodyLook Boss = new(EnemyTop, EnemyTrousers, Armed: true, BossSize, BossBand);
    public static readonly BodyLook Hostage = new(HostageSuit, HostageSuit, Armed: false);
    /// <summary>
    /// Built unarmed, although Rival wears the same colours and is armed.
    /// </summary>
    public static readonly BodyLook Player = new(PlayerOlive, PlayerTrousers, Armed: false);

    /// <summary>The duel's rival, a sniper like the player beside him: the player's colours, not the targets'.</summary>
    public static readonly BodyLook Rival = new(PlayerOlive, PlayerTrousers, Armed: true);

    /// <summary>
    /// Only the reference is read-only; replacing an element changes it for all readers.
    /// </summary>
    public static readonly string[] CivilianTops = ["#9AD1F5", "#B8E8C8", "#FBE7A1"];
}
