namespace Sdks.Native;

/// <summary>The running application as native classes see it: the single argument their constructors take.</summary>
public sealed class NativeActivity
{
    internal NativeActivity()
    {
    }
}
