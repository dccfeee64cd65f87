namespace Engine;

/// <summary>Text that <see cref="RecordJson"/> cannot read into the requested record; the message says where.</summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
