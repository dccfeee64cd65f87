namespace Game.Tests.Backend.Support;

/// <summary>A test that runs the Thrift compiler: skipped, with the reason, where it is missing; required when CI=true.</summary>
public sealed class ThriftCompilerFactAttribute : FactAttribute
{
    public ThriftCompilerFactAttribute()
    {
        Skip = BackendPeer.CompilerUnavailableReason is { } reason && Environment.GetEnvironmentVariable("CI") != "true"
            ? "Thrift compiler unavailable: " + reason
            : null;
    }
}
