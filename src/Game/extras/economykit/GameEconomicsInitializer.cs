namespace OrviExternals.OrviGameEconomics;

/// <summary>Creates the economy kit's controller from its object template when the kit is enabled in its data asset.</summary>
public static class GameEconomicsInitializer
{
    public const string DataPath = "OrviGameEconomics/EconomicsData/GameEconomicsData";
    public const string ControllerPath = "OrviGameEconomics/GameEconomicsController";

    public static void Init()
    {
        var data = Resources.Load<GameEconomicsData>(DataPath);
        if (data == null || !data.EnableGameEconomics)
        {
            Log.Info("[Orvi Game Economics] not enabled");
            return;
        }
        var template = Resources.Load<Entity>(ControllerPath);
        if (template == null)
        {
            Log.Error($"[Orvi Game Economics] enabled, but there is no template at resource path \"{ControllerPath}\"");
            return;
        }
        Entity.Instantiate(template).Name = template.Name;
    }
}
