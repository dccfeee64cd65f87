namespace Orvi.Platform.TolvoClient;

/// <summary>The backend's error answer; as an exception its message is its text, code and parameters.</summary>
public partial class TolvoError
{
    public override string Message => ToString();
}
