namespace Engine;

/// <summary>Severity of a log message. <see cref="Exception"/> is an error that carries an exception's stack.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
