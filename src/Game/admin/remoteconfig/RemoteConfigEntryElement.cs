/*
 * Holds the text and rectangle of one row; without a text component, Content is empty and
 * SetContent does nothing.
 */
using Engine.UI;

namespace OrviAdminPanel.Scripts.RemoteConfig;

/// <summary>One remote value's row.</summary>
public sealed class RemoteConfigEntryElement : Component
{
    [Serialized] private Text? _text = null;
    [Serialized] private RectTransform? _rectTransform = null;

    public string Content => _text ? _text!.text : "";

    public RectTransform? Rect => _rectTransform;

    public void SetContent(string text)
    {
        if (_text) _text!.text = text;
    }
}
