/*
 * Times setting a channel to the value it already holds and, for contrast, a set that changes the
 * value with a listener attached.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Bench;

/// <summary>Channels are touched every frame; an unchanged set with nobody listening must cost nothing.</summary>
[MemoryDiagnoser]
public class ChannelBenchmarks
{
    private readonly Value<float> _float = new(1f);
    private readonly Value<Vector3> _vector = new(Vector3.One);
    private readonly Value<bool> _listened = new(false);
    private int _calls;

    [GlobalSetup]
    public void Setup() => _listened.AddChangeListener(_ => _calls++);

    [Benchmark]
    public void UnchangedFloatSet() => _float.Set(1f);

    [Benchmark]
    public void UnchangedVectorSet() => _vector.Set(Vector3.One);

    /// <summary>
    /// Negating the current value makes each call a real change, never the unchanged case.
    /// </summary>
    [Benchmark]
    public void ToggledSetWithListener() => _listened.Set(!_listened.Val);
}
