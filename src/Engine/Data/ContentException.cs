namespace Engine;

/// <summary>A content file that cannot be read; the message names the file, the entity and the field.</summary>
public sealed class ContentException(string file, string? entity, string? field, string problem, Exception? inner = null)
    : Exception($"{file}: {(entity != null ? $"entity '{entity}'" : "")}{(entity != null && field != null ? ", " : "")}{(field != null ? $"field '{field}'" : "")}{(entity != null || field != null ? ": " : "")}{problem}", inner)
{
    public string File { get; } = file;
    public string? EntityName { get; } = entity;
    public string? Field { get; } = field;
}
