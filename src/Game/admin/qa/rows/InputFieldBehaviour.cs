using Engine.UI;

/// <summary>A console row edited as text; the value is taken when editing ends.</summary>
public abstract class InputFieldBehaviour : DebugFieldBehaviour
{
    public InputField? InputField;

    public void OnEditEnded(string input)
    {
        ProcessInput(input);
        UpdateValue();
    }

    /// <summary>Writes the parsed text into the field; text that does not parse changes nothing.</summary>
    protected abstract void ProcessInput(string input);

    protected void ShowText(string text)
    {
        if (InputField) InputField!.Value = text;
    }
}
