using Sdks.Common;

namespace Sdks.AppAnalytics;

/// <summary>The crash-reporting part: the desktop build only records whom a crash report would name.</summary>
public sealed class CrashReporter
{
    private readonly SdkRecorder _recorder;

    internal CrashReporter(SdkRecorder recorder) => _recorder = recorder;

    public void SetUserId(string? userId) => _recorder.Record("CrashReporter.SetUserId", new { userId });
}
