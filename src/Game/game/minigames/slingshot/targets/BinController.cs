using System.Collections;

/// <summary>
/// A bin that wants <see cref="itemCount"/> items: objects on the item layers count while inside its trigger, and
/// those still inside <see cref="removeAfter"/> seconds later are taken away for good. The first time the count
/// reaches the goal, <see cref="onSuccess"/> is raised and the level ends.
/// </summary>
public sealed class BinController : Component, ITriggerHandler
{
    public int itemLayerMask = Layers.AllLayers;
    /// <summary>Seconds an item must stay in to be taken away; 0 or less takes nothing away.</summary>
    public float removeAfter = 1f;
    public int itemCount = 3;
    public SceneEvent onSuccess = new();
    [Serialized] private bool _onWin;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _removedColliders = [];

    /// <summary>Items inside now plus items taken away.</summary>
    public int Count => _colliders.Count + _removedColliders.Count;

    public void OnTriggerEnter(Collider other)
    {
        if (!Layers.InMask(other.Entity.Layer, itemLayerMask) || _colliders.Contains(other)) return;
        _colliders.Add(other);
        StartRoutine(RemoveLater(other));
        if (_onWin || Count < itemCount) return;
        _onWin = true;
        onSuccess.Invoke();
        LevelMechanicController.EndFrom(this);
    }

    public void OnTriggerExit(Collider other) => _colliders.Remove(other);

    private IEnumerator RemoveLater(Collider item)
    {
        if (removeAfter <= 0f) yield break;
        yield return new WaitSeconds(removeAfter);
        if (!_colliders.Remove(item)) yield break;
        _removedColliders.Add(item);
        var body = item ? item.AttachedBody : null;
        if (body != null) body.Entity.SetActive(false);
    }
}
