/*
 * Nests a list of ProbeEntry records, so tests cover records within a record.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Tests.Serialization;

[BinaryRecord("OrvantaGames.ProbeModule.Models.ProbePayload", "OrvantaGames.Probe.Runtime")]
public sealed class ProbePayload
{
    public List<ProbeEntry> items = new();
}
