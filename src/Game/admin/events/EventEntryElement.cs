/*
 * Writes an event's title and data into two text components, each of which may be missing. The
 * page calls the setters whenever the event changes, and each call replaces the former text.
 */
using System.Text;
using Engine.UI;

namespace OrviAdminPanel.Scripts.Events;

/// <summary>One analytics event's row: its title with the state, and its data as "[key, value]" lines.</summary>
public sealed class EventEntryElement : Component
{
    [Serialized] private Text? _titleText = null;
    [Serialized] private Text? _contentText = null;

    public string Title => _titleText ? _titleText!.text : "";

    public string Content => _contentText ? _contentText!.text : "";

    public void SetTitle(string title)
    {
        if (_titleText) _titleText!.text = title;
    }

    public void SetContent(IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_contentText) _contentText!.text = Describe(data);
    }

    public static string Describe(IReadOnlyDictionary<string, string> data)
    {
        var text = new StringBuilder();
        // Each pair opens with its own line break: a=1 and b=2 give a blank line, then "[a, 1]"
        // and "[b, 2]". An empty dictionary gives an empty text.
        foreach (var (key, value) in data) text.Append('\n').Append('[').Append(key).Append(", ").Append(value).Append(']');
        return text.ToString();
    }
}
