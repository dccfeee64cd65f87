using Engine.UI;

/// <summary>A row of the debug console: one field of the edited object, with its caption.</summary>
public abstract class DebugFieldBehaviour : Component
{
    /// <summary>The caption the row templates carry until a field is set.</summary>
    private const string TemplateCaption = "New Text";

    public Text? Label;

    public DebugField? Field { get; private set; }

    public object? TargetObject { get; private set; }

    public void Set(object obj, DebugField field)
    {
        TargetObject = obj;
        Field = field;
        if (Label)
        {
            Label!.text = field.Caption?.Label ?? Label.text;
            if (Label.text.Length == 0 || Label.text == TemplateCaption) Label.text = field.Name;
        }
        UpdateValue();
    }

    /// <summary>Shows the field's current value.</summary>
    public void UpdateValue()
    {
        if (Field != null && TargetObject != null) SetInternal(Field.Read(TargetObject));
    }

    protected abstract void SetInternal(object? value);

    protected void Write(object value)
    {
        if (Field != null && TargetObject != null) Field.Write(TargetObject, value);
    }
}
