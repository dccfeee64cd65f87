using System.Numerics;

/// <summary>
/// Turns the aiming part with the finger while the slingshot aims (pixels of movement times
/// <see cref="rotationSpeed"/> and the frame time, within the angle limits) and lets it settle back to the rest
/// angles when the finger is up. <see cref="invertred"/> turns the other way, as a pulled sling does.
/// </summary>
public sealed class SlingshotRotation : Component
{
    public float rotationSpeed = 20f;
    public float rotateTime = 5f;
    /// <summary>Lowest and highest x angle (pitch), degrees.</summary>
    public Vector2 partoToRotateXAnlgeMinMax = new(-30f, 10f);
    /// <summary>Lowest and highest y angle (yaw), degrees.</summary>
    public Vector2 partoToRotateYAnlgeMinMax = new(-30f, 30f);
    public Transform? partToRotate;
    public bool invertred;
    public Vector2 previousPosition;
    public Vector2 currentPosition;
    public Vector2 deltaPosition;
    public float currentXAnlge;
    public float currentYAnlge;
    public Slingshot? slingshot;
    public bool isAiming;

    protected override void OnCreate()
    {
        if (!slingshot) slingshot = GetComponent<Slingshot>();
    }

    protected override void OnEnable()
    {
        if (!slingshot) return;
        slingshot!.OnBeginAim += BeginAim;
        slingshot.OnAiming += Aim;
        slingshot.OnRelease += Rest;
    }

    protected override void OnDisable()
    {
        if (!slingshot) return;
        slingshot!.OnBeginAim -= BeginAim;
        slingshot.OnAiming -= Aim;
        slingshot.OnRelease -= Rest;
    }

    protected override void OnStart() => Rest();

    protected override void OnLateUpdate()
    {
        if (!isAiming) Turn(rotateTime * Time.DeltaTime);
    }

    private void BeginAim() => previousPosition = Pointer();

    private void Aim()
    {
        isAiming = true;
        currentPosition = Pointer();
        deltaPosition = previousPosition - currentPosition;
        previousPosition = currentPosition;
        float k = rotationSpeed * Time.DeltaTime;
        float sign = invertred ? -1f : 1f;
        currentXAnlge = Math.Clamp(currentXAnlge + sign * deltaPosition.Y * k, partoToRotateXAnlgeMinMax.X, partoToRotateXAnlgeMinMax.Y);
        currentYAnlge = Math.Clamp(currentYAnlge - sign * deltaPosition.X * k, partoToRotateYAnlgeMinMax.X, partoToRotateYAnlgeMinMax.Y);
        Turn(rotateTime * 2f * Time.DeltaTime);
    }

    /// <summary>The rest angles: a little up, straight ahead.</summary>
    private void Rest()
    {
        currentXAnlge = partoToRotateXAnlgeMinMax.X * 0.25f;
        currentYAnlge = 0f;
        isAiming = false;
    }

    private void Turn(float factor)
    {
        if (!partToRotate) return;
        partToRotate!.LocalRotation = Rotation.Slerp(partToRotate.LocalRotation, Rotation.Euler(currentXAnlge, currentYAnlge, 0f), factor);
    }

    private Vector2 Pointer() => World.GetSystem<InputManager>().PointerPosition;
}
