namespace OrviExternals.OrviVibration;

/// <summary>The place of an iOS bridge; the game runs as on Android, so it holds nothing.</summary>
public sealed class OrviVibrationiOSBridge;
