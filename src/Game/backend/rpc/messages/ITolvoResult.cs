using Thrift.Protocol;

namespace Orvi.Platform.TolvoClient;

/// <summary>The reply structure of one call, as <see cref="Tolvo.Client"/> reads it: field 0 the value, field 1 the error.</summary>
internal interface ITolvoResult<out T> : TBase
{
    bool HasSuccess { get; }

    T Success { get; }

    TolvoError? Error { get; }
}
