namespace OrviExternals.OrviNotification;

/// <summary>Creates the notification controller from its object template; the game manager calls <see cref="Init"/> when it is created.</summary>
public sealed class NotificationInitializer : Component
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
