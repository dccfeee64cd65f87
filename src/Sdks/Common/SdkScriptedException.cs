namespace Sdks.Common;

/// <summary>A call a test scripted to fail (<see cref="SdkCallLog.FailOn"/>), as an SDK that throws from it.</summary>
public sealed class SdkScriptedException(string call) : InvalidOperationException("The SDK call " + call + " fails (scripted)")
{
    public string Call { get; } = call;
}
