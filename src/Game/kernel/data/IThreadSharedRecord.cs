namespace Orvi.Common.Data;

/// <summary>
/// A record whose fields are also written off the main thread. Writers hold <see cref="Gate"/> while they change
/// fields, and the holder holds it while it serialises, so a save never catches a change half made.
/// </summary>
internal interface IThreadSharedRecord
{
    Lock Gate { get; }
}
