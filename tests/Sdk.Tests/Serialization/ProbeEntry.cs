/*
 * Holds three public fields whose names and declared order become the stored members.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Tests.Serialization;

[BinaryRecord("OrvantaGames.ProbeModule.Models.ProbeEntry", "OrvantaGames.Probe.Runtime")]
public sealed class ProbeEntry
{
    public string? itemId;
    public int quantity;
    public TimeSpan? wait;
}
