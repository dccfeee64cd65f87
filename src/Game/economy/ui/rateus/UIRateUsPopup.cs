/// <summary>The rate-us popup: yes opens this application's page in the app store; no does nothing.</summary>
public sealed class UIRateUsPopup : Component
{
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    public static string StorePageOf(string applicationIdentifier) =>
        StorePageAddress + Uri.EscapeDataString(applicationIdentifier);

    public void OnRateUsAccepted() => World.App.OpenUrl(StorePageOf(World.App.Identifier));

    public void OnRateUsRejected()
    {
    }
}
