using Engine.UI;
using Orvi.Common;

namespace OrviAdminPanel.Scripts.ML.Models;

/// <summary>The models tab: a bar of the four model views, each a two-wedge pie of its verdict.</summary>
public sealed class MLModel : MLTab
{
    [Serialized] private RectTransform? _container = null;
    [Serialized] private Entity? _modelTabsParent = null;

    public override RectTransform? ContentContainer => _container;

    public override void Run()
    {
        if (_modelTabsParent) _modelTabsParent!.SetActive(true);
        try
        {
            _ = OrviGameManager.Instance!.MLManager.HardcoreUserModel.Probability;
        }
        catch (Exception e)
        {
            Console.WriteLine("[Admin Panel] Error trying to get probability for Hardcore Model: " + e.Message);
            throw;
        }
    }

    public override void Dismiss()
    {
        if (_modelTabsParent) _modelTabsParent!.SetActive(false);
    }

    /// <summary>
    /// Two wedges: the first shows <paramref name="userHardcoreProbability"/> from the top, the second the rest,
    /// turned to start where the first ends.
    /// </summary>
    public static void CreatePieChard(float[] pieCharmValues, float userHardcoreProbability, Entity wedgePrefab, Transform container,
        Color[] wedgeColors, ref List<Entity> wedges)
    {
        ArgumentNullException.ThrowIfNull(pieCharmValues);
        ArgumentNullException.ThrowIfNull(wedgeColors);
        pieCharmValues[0] = userHardcoreProbability;
        pieCharmValues[1] = 1f - userHardcoreProbability;
        float angle = 0f;
        for (int i = 0; i < 2; i++)
        {
            var wedge = Entity.Instantiate(wedgePrefab, container);
            wedges.Add(wedge);
            var image = wedge.GetComponent<Image>();
            if (image == null) continue;
            image.color = i < wedgeColors.Length ? wedgeColors[i] : Color.White;
            image.fillAmount = Math.Clamp(pieCharmValues[i], 0f, 1f);
            wedge.Transform.LocalRotation = Rotation.Euler(0f, 0f, angle);
            if (i == 0) angle = -360f * image.fillAmount;
        }
    }
}
