using System.Text.Json.Nodes;

namespace Game.Tests.Backend.Support;

/// <summary>
/// One call as the peer received it. <see cref="Fields"/> is the arguments decoded by the service's
/// definition, by field name; <see cref="Raw"/> is the same message by field id, whatever the
/// definition says. Only fields present on the wire appear in either.
/// </summary>
public sealed record PeerRequest(
    string? Method,
    bool Strict,
    int MessageType,
    int SeqId,
    IReadOnlyDictionary<string, string> Headers,
    JsonObject Fields,
    JsonObject Raw,
    int BodyLength,
    int TrailingBytes)
{
    public static PeerRequest From(JsonObject json) => new(
        (string?)json["method"],
        (bool?)json["strict"] ?? false,
        (int?)json["messageType"] ?? 0,
        (int?)json["seqid"] ?? 0,
        (json["headers"]?.AsObject() ?? []).ToDictionary(h => h.Key, h => (string?)h.Value ?? ""),
        json["fields"]?.AsObject() ?? [],
        json["raw"]?.AsObject() ?? [],
        (int?)json["bodyLength"] ?? 0,
        (int?)json["trailingBytes"] ?? 0);

    /// <summary>The field ids present in a raw struct, sorted.</summary>
    public static int[] FieldIds(JsonNode? rawStruct) =>
        rawStruct is JsonObject fields ? fields.Select(f => int.Parse(f.Key)).Order().ToArray() : [];
}
