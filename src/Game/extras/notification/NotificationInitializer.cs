namespace OrviExternals.OrviNotification;

/// <summary>Creates the notification controller from its object template when the game manager is created.</summary>
public static class NotificationInitializer
{
    public const string TemplatePath = "Notification/OrviNotification";

    public static void Init()
    {
        var template = Resources.Load<Entity>(TemplatePath);
        if (template == null)
        {
            Log.Warning($"[Orvi Notification] no template at resource path \"{TemplatePath}\"; notifications are off");
            return;
        }
        Entity.Instantiate(template).Name = template.Name;
    }
}
