using BenchmarkDotNet.Attributes;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Bench.Game;

/// <summary>A raise of a channel with 20 subscribers; it must allocate nothing.</summary>
[MemoryDiagnoser]
public class ChannelBenchmarks
{
    private readonly IntEventChannelSO _channel = new();
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 20; i++)
        {
            _channel.OnEventRaised += Add;
        }
    }

    [Benchmark]
    public void Raise() => _channel.RaiseEvent(1);

    private void Add(int value) => _sum += value;
}
