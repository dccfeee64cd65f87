using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// Maps a record to its data fields (<see cref="DataFields"/>) under their exact names. Properties are never written.
/// </summary>
internal sealed class RecordFieldResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type objectType) => [.. DataFields.Of(objectType)];

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.PropertyName = member.Name;
        property.Readable = true;
        property.Writable = true;
        property.Ignored = false;
        return property;
    }
}
