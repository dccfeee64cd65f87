namespace Sdks.Native;

/// <summary>A native class, method or argument that does not exist as named, as the device's bridge reports it.</summary>
public sealed class NativeBridgeException(string message) : Exception(message);
