using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// Maps a record to its fields: public instance fields not marked <see cref="NonSerializedAttribute"/>, and
/// non-public ones marked <see cref="SerializedAttribute"/>, under their exact names, base-class fields first,
/// each class in declaration order. Properties are never written.
/// </summary>
internal sealed class RecordFieldResolver : DefaultContractResolver
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (var type = objectType; type != null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
        {
            chain.Add(type);
        }
        chain.Reverse();
        var members = new List<MemberInfo>();
        foreach (var type in chain)
        {
            // Metadata order is declaration order; reflection does not promise it otherwise.
            members.AddRange(type.GetFields(DeclaredInstanceFields).Where(IsRecordField).OrderBy(f => f.MetadataToken));
        }
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.PropertyName = member.Name;
        property.Readable = true;
        property.Writable = true;
        property.Ignored = false;
        return property;
    }

    private static bool IsRecordField(FieldInfo field) =>
        !field.IsLiteral
        && (field.IsPublic
            ? !field.IsDefined(typeof(NonSerializedAttribute))
            : field.IsDefined(typeof(SerializedAttribute)));
}
