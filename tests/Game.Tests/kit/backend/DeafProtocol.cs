/*
 * Wraps a Thrift protocol so that reading a reply ignores the caller's cancellation. Each override
 * drops the token it is given and calls the decorator's base method with one that cannot be
 * cancelled, and the base forwards to the wrapped protocol. Writes are not overridden, so they
 * still carry the caller's token. A reply is read as nested steps (message, struct, field, value),
 * so a single read that still passed the caller's token on could end the call early.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;

namespace Game.Tests.Backend.Support;

/// <summary>
/// Reads through another protocol but never lets a read be cancelled; with <see cref="DeafTransport"/>
/// under it, a call's answer arrives even after its request has timed out and cancelled it.
/// </summary>
public sealed class DeafProtocol(TProtocol inner) : TProtocolDecorator(inner)
{
    /// <summary>
    /// A check of this token does not throw, even when the caller's own token is already cancelled.
    /// </summary>
    private static readonly CancellationToken Never = CancellationToken.None;

    /// <summary>
    /// The first read of a reply, so a token cancelled during the wait for the answer would show
    /// here first.
    /// </summary>
    public override ValueTask<TMessage> ReadMessageBeginAsync(CancellationToken cancellationToken) => base.ReadMessageBeginAsync(Never);

    public override Task ReadMessageEndAsync(CancellationToken cancellationToken) => base.ReadMessageEndAsync(Never);

    public override ValueTask<TStruct> ReadStructBeginAsync(CancellationToken cancellationToken) => base.ReadStructBeginAsync(Never);

    public override Task ReadStructEndAsync(CancellationToken cancellationToken) => base.ReadStructEndAsync(Never);

    public override ValueTask<TField> ReadFieldBeginAsync(CancellationToken cancellationToken) => base.ReadFieldBeginAsync(Never);

    public override Task ReadFieldEndAsync(CancellationToken cancellationToken) => base.ReadFieldEndAsync(Never);

    public override ValueTask<TMap> ReadMapBeginAsync(CancellationToken cancellationToken) => base.ReadMapBeginAsync(Never);

    public override Task ReadMapEndAsync(CancellationToken cancellationToken) => base.ReadMapEndAsync(Never);

    public override ValueTask<TList> ReadListBeginAsync(CancellationToken cancellationToken) => base.ReadListBeginAsync(Never);

    public override Task ReadListEndAsync(CancellationToken cancellationToken) => base.ReadListEndAsync(Never);

    public override ValueTask<TSet> ReadSetBeginAsync(CancellationToken cancellationToken) => base.ReadSetBeginAsync(Never);

    public override Task ReadSetEndAsync(CancellationToken cancellationToken) => base.ReadSetEndAsync(Never);

    /// <summary>
    /// Plain values need the override as much as the structure around them: a cancellation halfway
    /// through a struct would otherwise surface at its next value.
    /// </summary>
    public override ValueTask<bool> ReadBoolAsync(CancellationToken cancellationToken) => base.ReadBoolAsync(Never);

    public override ValueTask<sbyte> ReadByteAsync(CancellationToken cancellationToken) => base.ReadByteAsync(Never);

    public override ValueTask<short> ReadI16Async(CancellationToken cancellationToken) => base.ReadI16Async(Never);

    public override ValueTask<int> ReadI32Async(CancellationToken cancellationToken) => base.ReadI32Async(Never);

    public override ValueTask<long> ReadI64Async(CancellationToken cancellationToken) => base.ReadI64Async(Never);

    public override ValueTask<double> ReadDoubleAsync(CancellationToken cancellationToken) => base.ReadDoubleAsync(Never);

    public override ValueTask<byte[]> ReadBinaryAsync(CancellationToken cancellationToken) => base.ReadBinaryAsync(Never);

    public override ValueTask<string> ReadStringAsync(CancellationToken cancellationToken) => base.ReadStringAsync(Never);

    public override ValueTask<Guid> ReadUuidAsync(CancellationToken cancellationToken) => base.ReadUuidAsync(Never);
}
