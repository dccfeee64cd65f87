/*
 * Carries a popup's title, message and confirmation button label as plain stored strings; they
 * start empty, and the class adds no check of its own for blank or null values.
 */
namespace Orvi.Common.ContentItems;

/// <summary>The texts of a popup built from the item.</summary>
public class UIPopupDetail : ContentItemDetail
{
    [Serialized] private string title = "";
    [Serialized] private string message = "";
    [Serialized] private string confirmationButtonText = "";

    public string Title
    {
        get => title;
        set => title = value;
    }

    public string Message
    {
        get => message;
        set => message = value;
    }

    public string ConfirmationButtonText
    {
        get => confirmationButtonText;
        set => confirmationButtonText = value;
    }
}
