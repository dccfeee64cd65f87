namespace Engine;

/// <summary>One logged message as kept in <see cref="Logger.GetRecent"/>.</summary>
/// <param name="StackTrace">Empty for info and warning messages.</param>
public sealed record LogEntry(DateTime TimeUtc, LogType Type, string Message, string StackTrace);
