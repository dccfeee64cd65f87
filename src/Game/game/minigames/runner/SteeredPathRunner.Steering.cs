using System.Collections;

// Steering: the finger's horizontal movement since the press picks a target x for the figure within the side
// limit, and each input event moves the figure part of the way there, scaled by the speed factor, so nothing
// steers before the first press.
public abstract partial class SteeredPathRunner
{
    private const float ResetStepDegrees = 1f;

    [NonSerialized] public float anchorPosition;
    [NonSerialized] public float targetPosition;

    /// <summary>A rotation reset is running; there is never more than one.</summary>
    protected bool _isResetted;

    /// <summary>The figure's local yaw in (-180, 180].</summary>
    public float PlayerYaw => player ? Maths.DeltaAngle(0f, player!.LocalEulerAngles.Y) : 0f;

    private void OnNewTouch()
    {
        if (player) anchorPosition = player!.LocalPosition.X;
    }

    private void OnTouchEnd()
    {
        if (turnWhileSwiping) StartRotationReset();
    }

    private void OnPositionUpdated(float offset)
    {
        if (!player) return;
        float limit = _data.SideMoveLimit;
        targetPosition = Math.Clamp(offset / Screen.Width / _data.TouchWidthToScreenWidthRatio * limit + anchorPosition, -limit, limit);
        var local = player!.LocalPosition;
        if (MathF.Abs(targetPosition - local.X) > _data.MinDistanceForSideMove)
        {
            local.X += (targetPosition - local.X) * _data.SwipeSpeed * evaluatedValue;
            player.LocalPosition = local;
            if (turnWhileSwiping && MathF.Abs(PlayerYaw) < turnAngle) Turn(Maths.Sign(targetPosition - local.X));
        }
        else if (turnWhileSwiping)
        {
            StartRotationReset();
        }
    }

    private void Turn(float sign) =>
        SetPlayerYaw(PlayerYaw + rotationSpeedMultiplier * Time.DeltaTime * turnAngle * _data.SwipeSpeed * evaluatedValue * sign);

    // One reset at a time: a release, or every frame the finger rests in the dead zone, would otherwise start
    // another beside it. A figure that faces straight on needs none.
    private void StartRotationReset()
    {
        if (_isResetted || !player || PlayerYaw == 0f) return;
        StartRoutine(ResetRotation());
    }

    // Steps the signed yaw towards 0 by a degree a frame and lands on 0 with the last step, from either side.
    private IEnumerator ResetRotation()
    {
        _isResetted = true;
        while (player)
        {
            float yaw = PlayerYaw;
            if (MathF.Abs(yaw) <= ResetStepDegrees)
            {
                SetPlayerYaw(0f);
                break;
            }
            SetPlayerYaw(yaw - MathF.Sign(yaw) * ResetStepDegrees);
            yield return Wait.EndOfFrame;
        }
        _isResetted = false;
    }

    private void SetPlayerYaw(float yaw)
    {
        var euler = player!.LocalEulerAngles;
        player.LocalEulerAngles = euler with { Y = yaw };
    }
}
