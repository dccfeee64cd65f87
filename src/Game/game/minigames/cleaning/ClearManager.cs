using System.Collections;
using System.Numerics;

/// <summary>
/// The washing scene's sequence: hands the current armchair to the washer and, when the washer reports it clean,
/// stops the washer, makes the surface glossy and glides the camera rig (a unit a frame) to the next armchair, or
/// to the current one when it was the last.
/// </summary>
public sealed class ClearManager : Component
{
    public const string SmoothnessName = "smoothness";
    private const float DullSmoothness = 0.16f;
    private const float GlossySmoothness = 0.8f;
    private const float GlidePerFrame = 1f;

    public Transform? cameraParent;
    public List<Armchair> armchairs = [];
    public Cleaner? cleaner;

    /// <summary>The armchair handed out at the start.</summary>
    public Armchair? targetArmchair;
    public int targetArmchairNumb;

    protected override void OnStart()
    {
        if ((uint)targetArmchairNumb >= (uint)armchairs.Count || !armchairs[targetArmchairNumb])
        {
            Log.Warning($"ClearManager '{Entity.Name}': armchair {targetArmchairNumb} is not in its list of {armchairs.Count}; nothing is washed");
            return;
        }
        targetArmchair = armchairs[targetArmchairNumb];
        SetSmoothness(targetArmchair, DullSmoothness);
        if (!cleaner) return;
        cleaner!.Init(targetArmchair);
        cleaner.nowArmchairClearComplete.AddListener(CleanComlete);
    }

    protected override void OnDestroy()
    {
        if (cleaner) cleaner!.nowArmchairClearComplete.RemoveListener(CleanComlete);
    }

    public void CleanComlete()
    {
        if (cleaner) cleaner!.EndGame();
        SetSmoothness(targetArmchair, GlossySmoothness);
        if (targetArmchairNumb >= armchairs.Count - 1)
        {
            if (cleaner) cleaner!.toClear = false;
            MoveToArmchair(armchairs[targetArmchairNumb]);
            return;
        }
        MoveToArmchair(armchairs[targetArmchairNumb + 1]);
        targetArmchairNumb++;
        if (cleaner) cleaner!.SetNewArmchair(armchairs[targetArmchairNumb]);
    }

    public void MoveToArmchair(Armchair armchair)
    {
        if (cameraParent && armchair && armchair.PointForCamera) StartRoutine(Glide(armchair.PointForCamera!));
    }

    private IEnumerator Glide(Transform point)
    {
        while (cameraParent && point && cameraParent!.Position != point.Position)
        {
            cameraParent.Position = VectorMath.MoveTowards(cameraParent.Position, point.Position, GlidePerFrame);
            yield return null;
        }
    }

    private static void SetSmoothness(Armchair? armchair, float smoothness)
    {
        if (armchair && armchair!.DirtObj is { } dirt && dirt && dirt.rendererDirt)
            dirt.rendererDirt!.SharedMaterial.SetFloat(SmoothnessName, smoothness);
    }
}
