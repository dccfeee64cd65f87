using System.Collections;

namespace Orvi.Common.ContentItems;

/// <summary>
/// Copies an object's data fields into a new object of its type, so that changing the copy leaves the original alone:
/// lists, arrays and plain records are copied all the way down; engine objects (sprites, templates) are references
/// and stay shared.
/// </summary>
internal static class FieldCopy
{
    public static object Of(object source)
    {
        var type = source.GetType();
        var copy = Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"cannot create a {type.Name}");
        foreach (var field in DataFields.Of(type)) field.SetValue(copy, Value(field.GetValue(source)));
        return copy;
    }

    private static object? Value(object? value)
    {
        switch (value)
        {
            case null or string or EngineObject: return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(Value(array.GetValue(i)), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var element in list) listCopy.Add(Value(element));
                return listCopy;
            default:
                return value.GetType().IsValueType ? value : Of(value);
        }
    }
}
