using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Tests.Serialization;

/// <summary>A record from a second library, with one member of each primitive kind the stores keep.</summary>
[BinaryRecord("OrvantaGames.NoteModule.Note", "OrvantaGames.Note.Runtime")]
public sealed class ProbeNote
{
    public bool seen;
    public int level;
    public long stamp;
    public ulong revenue;
    public float ratio;
    public double score;
    public DateTime due;
    public string? title;
    public object? extra;
    public Dictionary<int, int> counts = new();
}
