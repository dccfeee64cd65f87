namespace Engine.UI;

/// <summary>
/// Fades, disables or lets the pointer through a whole UI subtree. Nested groups multiply their alphas and
/// combine their switches, up to a group that ignores its parents. Can be added at run time.
/// </summary>
public sealed class FadingGroup : Component
{
    public float alpha = 1f;
    /// <summary>Buttons, toggles and fields below react to the pointer only while every group above allows it.</summary>
    public bool interactable = true;
    /// <summary>Graphics below catch the pointer; when off the pointer goes to whatever lies underneath.</summary>
    public bool blocksPointer = true;
    public bool ignoreParentGroups;

    /// <summary>Whether the groups above an entity (itself included) let its selectables react.</summary>
    public static bool AllowsInteraction(Entity entity)
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not FadingGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
