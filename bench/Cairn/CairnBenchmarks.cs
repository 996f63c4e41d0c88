/*
 * Prepares one map of 200 mixed values in each form the benchmarks need: saved in a store,
 * serialised to a stream, as plaintext and sealed. Setup does all of this once, so each benchmark
 * times a single operation on ready input. DeriveKey is the baseline and takes its salt size,
 * iteration count and key size from Encryptor, so the ratios read as multiples of one derivation.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Bench.Cairn;

/// <summary>
/// Opening and saving a 200-key store against the key derivation every open and save pays; each should cost under 1.5
/// times the derivation. Sealing and unsealing the map's plaintext show the derivation plus the cipher alone.
/// </summary>
[MemoryDiagnoser]
public class CairnBenchmarks
{
    private const int Keys = 200;
    private const string StoreId = "bench";

    /// <summary>
    /// Random bytes are enough here, since the derivation's work is set by the iteration count and
    /// the lengths, not by the content.
    /// </summary>
    private readonly byte[] _salt = RandomNumberGenerator.GetBytes(Encryptor.SaltSize);
    private readonly byte[] _passPhrase = RandomNumberGenerator.GetBytes(100);
    private Runtime _runtime = null!;
    private Kestavel.Sdk.Cairn.Cairn _store = null!;
    private Dictionary<string, object?> _map = null!;
    private byte[] _stream = [];
    private Encryptor _encryptor = null!;
    private byte[] _plain = [];
    private byte[] _sealed = [];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { LogToFile = false });
        // Declared before the first store or encryptor is made; its 100 characters match the 100
        // bytes that DeriveKey works on.
        _runtime.Assets.Declare(CairnSettings.ConfigPath, () => new CairnSettings { PassPhrase = new string('k', 100) });
        _map = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var i = 0; i < Keys; i++)
        {
            // The remainder picks the value's type, 50 keys of each: key5 holds the ulong 5, key6
            // the double 3.0 and key7 the text "value 7".
            _map["key" + i] = (i % 4) switch
            {
                0 => (object)(i % 2 == 0),
                1 => (ulong)i,
                2 => i * 0.5,
                _ => "value " + i,
            };
        }
        _store = Kestavel.Sdk.Cairn.Cairn.Preferences(StoreId, null, autoSave: false);
        // The store gets a dictionary of its own, so nothing it does to its values can reach _map.
        _store.storedValues = new Dictionary<string, object?>(_map, StringComparer.Ordinal);
        // Saved once here so that OpenStore, which uses the same id, has 200 keys to read.
        _store.Save();
        _stream = NrbfSerializer.Serialize(_map);
        _encryptor = Encryptor.Of(_runtime);
        _plain = CairnUtils.Serialize(_map);
        _sealed = _encryptor.Encrypt(_plain);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public byte[] DeriveKey() => Rfc2898DeriveBytes.Pbkdf2(_passPhrase, _salt, Encryptor.Iterations, HashAlgorithmName.SHA1, Encryptor.KeySize);

    [Benchmark]
    public int OpenStore() => Kestavel.Sdk.Cairn.Cairn.Preferences(StoreId, null, autoSave: false).storedValues.Count;

    [Benchmark]
    public void SaveStore() => _store.Save();

    [Benchmark]
    public byte[] SealMap() => _encryptor.Encrypt(_plain);

    [Benchmark]
    public byte[] UnsealMap() => _encryptor.Decrypt(_sealed);

    [Benchmark]
    public byte[] WriteMap() => NrbfSerializer.Serialize(_map);

    [Benchmark]
    public int ReadMap() => NrbfSerializer.Deserialize<Dictionary<string, object?>>(_stream).Count;
}
