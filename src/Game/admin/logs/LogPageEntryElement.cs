using Engine.UI;

namespace OrviAdminPanel.Scripts.Logs;

/// <summary>One log message's row; a tap on it shows the message's stack trace.</summary>
public sealed class LogPageEntryElement : Component
{
    [Serialized] private Text? _text = null;
    [Serialized] private Button? _button = null;

    public string Text => _text ? _text!.text : "";

    public void AddListener(Action callback)
    {
        if (_button) _button!.onClick.AddListener(callback);
    }

    public void SetContent(string text)
    {
        if (_text) _text!.text = text;
    }
}
