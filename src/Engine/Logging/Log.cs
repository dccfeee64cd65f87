namespace Engine;

/// <summary>Placeholder until the logging service lands: writes to the console.</summary>
public static class Log
{
    public static void Info(string message) => Console.WriteLine(message);
    public static void Warning(string message) => Console.WriteLine("Warning: " + message);
    public static void Error(string message) => Console.Error.WriteLine("Error: " + message);
    public static void Exception(Exception ex) => Console.Error.WriteLine(ex);
}
