/*
 * Keeps a network's name and type separately and rebuilds the whole line whenever either is set,
 * so the setters may be called in either order; without a text component, nothing shows.
 */
using Engine.UI;

namespace OrviAdminPanel.Scripts.AdNetwork;

/// <summary>One network's row: "    name type".</summary>
public sealed class AdNetworkEntryElement : Component
{
    [Serialized] private Text? _text = null;
    private string _name = "";
    private string _type = "";

    public string Content => _text ? _text!.text : "";

    public void SetAdNetworkName(string name)
    {
        _name = name;
        Show();
    }

    public void SetAdType(string type)
    {
        _type = type;
        Show();
    }

    private void Show()
    {
        if (_text) _text!.text = "    " + _name + " " + _type;
    }
}
