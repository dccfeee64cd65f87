/*
 * Checks how a declared variant default converts to bool, int, long, float and string, whatever
 * type it was declared with. One table holds a declaration and its five expected results per row,
 * and a single test compares them all at once.
 */
using Orvi.Common.Classes.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

public sealed class ABVariantTests
{
    /// <summary>
    /// Positive numbers read as true and negative ones as false. A float becomes an integer by
    /// rounding up, so 1.2 gives 2 and -1.5 gives -1. The long 4294967301 loses its high half as an
    /// int and leaves 5. The string "12" converts to a number but is not true as a bool.
    /// </summary>
    public static TheoryData<string, ABVariantObject, bool, int, long, float, string> Conversions => new()
    {
        // case, declaration, to bool, int, long, float, string
        { "true bool", new ABVariantBool(1, "k", true), true, 1, 1, 1f, "True" },
        { "false bool is -1, not 0", new ABVariantBool(1, "k", false), false, -1, -1, -1f, "False" },
        { "negative int", new ABVariantInt(1, "k", -3), false, -3, -3, -3f, "-3" },
        { "long keeps its low 32 bits as int", new ABVariantLong(1, "k", (1L << 32) + 5), true, 5, (1L << 32) + 5, 4294967301f, "4294967301" },
        { "float rounds up", new ABVariantFloat(1, "k", 1.2f), true, 2, 2, 1.2f, "1.2" },
        { "negative float rounds up", new ABVariantFloat(1, "k", -1.5f), false, -1, -1, -1.5f, "-1.5" },
        { "small float in fixed point", new ABVariantFloat(1, "k", 0.0001f), true, 1, 1, 0.0001f, "0.0001" },
        { "numeric string", new ABVariantString(1, "k", "12"), false, 12, 12, 12f, "12" },
        { "TRUE string", new ABVariantString(1, "k", "TRUE"), true, 0, 0, 0f, "TRUE" },
        { "text string", new ABVariantString(1, "k", "yes"), false, 0, 0, 0f, "yes" },
        { "base declaration", new ABVariantObject(), false, 0, 0, 0f, "" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_declared_default_converts_to_every_type(
        string @case, ABVariantObject variant, bool toBool, int toInt, long toLong, float toFloat, string toString)
    {
        // The tuples are compared element by element and exactly, floats included. The message
        // lists all five results, so one failure shows the whole row.
        Assert.True((toBool, toInt, toLong, toFloat, toString) ==
                    (variant.ToBooleanVariant(), variant.ToIntVariant(), variant.ToLongVariant(), variant.ToFloatVariant(), variant.ToStringVariant()),
            $"{@case}: got ({variant.ToBooleanVariant()}, {variant.ToIntVariant()}, {variant.ToLongVariant()}, {variant.ToFloatVariant()}, \"{variant.ToStringVariant()}\")");
    }
}
