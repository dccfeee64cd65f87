namespace Engine;

/// <summary>The world's pointer and keyboard state.</summary>
public sealed class InputManager : WorldSystem
{
    private readonly List<IPointerBlocker> _blockers = [];

    public void AddPointerBlocker(IPointerBlocker blocker) => _blockers.Add(blocker);

    public void RemovePointerBlocker(IPointerBlocker blocker) => _blockers.Remove(blocker);
}
