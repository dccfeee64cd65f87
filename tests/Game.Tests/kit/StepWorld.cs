using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using Orvi.Common.Initialization;

namespace Game.Tests.Kernel.Steps;

/// <summary>The base scene whose root step never finishes, so a test runs one authored step by itself.</summary>
public sealed class StepWorld : IDisposable
{
    public StepWorld(params (string path, string json)[] files)
    {
        Game = new GameWorld([GameWorld.ManualRoot, .. files]);
        Game.Frames(1);
    }

    public GameWorld Game { get; }

    public string DataPath => Game.World.App.DataPath;

    /// <summary>Runs the authored step settings/steps/<paramref name="name"/>.</summary>
    public T Run<T>(string name) where T : SDKInitializationStep
    {
        var step = Game.World.Content.Load<T>("settings/steps/" + name);
        step.Run();
        return step;
    }

    public void RunUntilFinished(SDKInitializationStep step) => Game.RunUntil(step.Name + " finished", () => step.IsInitialized);

    /// <summary>A second of frames at the wall clock's pace: longer than any shipped SDK latency.</summary>
    public void Settle()
    {
        for (int i = 0; i < 60; i++)
        {
            Game.Frames(1);
            Thread.Sleep(TimeSpan.FromSeconds(GameWorld.Frame));
        }
    }

    /// <summary>The calls recorded by the SDK stand-in <paramref name="sdkName"/>, in order.</summary>
    public List<JObject> Records(string sdkName)
    {
        var file = Path.Combine(DataPath, "sdk", sdkName + ".jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Length > 0).Select(JObject.Parse).ToList() : [];
    }

    public List<JObject> Calls(string sdkName, string call) => Records(sdkName).Where(r => (string?)r["call"] == call).ToList();

    public void Dispose() => Game.Dispose();
}
