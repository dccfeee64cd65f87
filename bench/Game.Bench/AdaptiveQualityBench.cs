/*
 * Times the quality object's averaging call alone and a step of the world that holds it; Setup
 * creates the world before calling Init, then looks the object up there and steps it ten frames.
 */
using BenchmarkDotNet.Attributes;
using OrviExternals.OrviAutoQuality;

namespace Game.Bench;

/// <summary>The adaptive-quality object's per-frame work: one division and one running-mean update.</summary>
[MemoryDiagnoser]
public class AdaptiveQualityBench
{
    private World _world = null!;
    private AdaptiveQualitySettings _adaptation = null!;
    private float _rate = 58f;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Console = TextWriter.Null });
        OrviAutoQualityInitializer.Init();
        _adaptation = _world.FindFirst<AdaptiveQualitySettings>()!;
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f); // past its start
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "averaging step (UpdateCumulativeAverageFPS)")]
    public void AveragingStep()
    {
        // Feeds a changing rate: it climbs by 0.5 a call to 70.5, then drops back to 50.
        _rate = _rate > 70f ? 50f : _rate + 0.5f;
        _adaptation.UpdateCumulativeAverageFPS(_rate);
    }

    [Benchmark(Description = "frame of a world holding only the adaptive-quality object")]
    public void Frame() => _world.Step(1f / 60f);
}
