namespace Orvi.Common.Classes.ABTesting;

public enum ABVariantType
{
    Bool = 0,
    Integer = 1,
    String = 2,
    Float = 3,
    Long = 4,
}

/// <summary>
/// One declared remote key with its id. The subclasses hold a typed default and convert it to every type;
/// this base converts to "", 0 and false.
/// </summary>
public class ABVariantObject
{
    [Serialized] private int _variantID;
    [Serialized] private string _variantKey;

    public ABVariantObject() : this(0, "") { }

    protected ABVariantObject(int variantID, string variantKey)
    {
        _variantID = variantID;
        _variantKey = variantKey;
    }

    public int VariantID => _variantID;

    public string VariantKey => _variantKey;

    public virtual string ToStringVariant() => "";

    public virtual int ToIntVariant() => 0;

    public virtual bool ToBooleanVariant() => false;

    public virtual float ToFloatVariant() => 0f;

    public virtual long ToLongVariant() => 0L;

    /// <summary>The default as the remote-configuration service is given it.</summary>
    public virtual object DefaultObject => "";
}
