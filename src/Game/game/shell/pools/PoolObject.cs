using System.Collections;

/// <summary>
/// On a pooled object: sends it back under its pool's holder, at once or after a delay. A delayed return,
/// once asked for, is not asked again until the object is reused.
/// </summary>
public class PoolObject : Component
{
    /// <summary>A delayed return was asked for since the last reuse.</summary>
    public bool destroyActivated;
    public Transform? poolParent;

    public void SetPoolParent(Transform parent) => poolParent = parent;

    public virtual void OnObjectReuse() => destroyActivated = false;

    /// <summary>Deactivates the object and returns it to its pool.</summary>
    public void Destroy()
    {
        Entity.SetActive(false);
        ReturnToPool();
    }

    /// <summary>Returns the object after <paramref name="t"/> seconds of game time.</summary>
    public void Destroy(float t)
    {
        if (destroyActivated) return;
        destroyActivated = true;
        StartRoutine(DestroyAfter(t));
    }

    public void ReturnToPool()
    {
        if (poolParent) Transform.SetParent(poolParent);
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Destroy();
    }
}
