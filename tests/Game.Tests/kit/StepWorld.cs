using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using Orvi.Common.Initialization;

namespace Game.Tests.Kernel.Steps;

/// <summary>The base scene whose root step never finishes, so a test runs one authored step by itself.</summary>
public sealed class StepWorld : IDisposable
{
    public StepWorld(params (string path, string json)[] files)
    {
        Game = GameWorldBuilder.OnGameContent().WithManualRoot().With(files).Start();
        Game.Frames(1);
    }

    public GameWorld Game { get; }

    public string DataPath => Game.DataPath;

    /// <summary>Runs the authored step settings/steps/<paramref name="name"/>.</summary>
    public T Run<T>(string name) where T : SDKInitializationStep
    {
        var step = Game.World.Content.Load<T>("settings/steps/" + name);
        step.Run();
        return step;
    }

    public void RunUntilFinished(SDKInitializationStep step) => Game.RunUntil(step.Name + " finished", () => step.IsInitialized);

    public void Settle() => Game.Settle();

    public List<JObject> Calls(string sdkName, string call) => Game.SdkCalls(sdkName, call);

    public void Dispose() => Game.Dispose();
}
