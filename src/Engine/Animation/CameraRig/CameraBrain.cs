using System.Numerics;

namespace Engine;

public enum BlendStyle
{
    Cut,
    EaseInOut,
    Linear,
}

/// <summary>How the brain moves to a newly live virtual camera.</summary>
public sealed class CameraBlend
{
    public BlendStyle style = BlendStyle.EaseInOut;
    public float time = 2f;
}

/// <summary>
/// Sits on the real camera and films through the live virtual camera (highest priority among active ones, the
/// latest enabled on a tie): its transform takes that camera's pose each frame, after the game's late updates.
/// A change of live camera cuts, or blends from the pose shown at the change, as <see cref="defaultBlend"/> says.
/// The blended field of view goes to the <see cref="Camera"/> on the same entity, if any (<see cref="FieldOfView"/>).
/// </summary>
public sealed class CameraBrain : Component
{
    public CameraBlend defaultBlend = new();
    /// <summary>Blend in real time, also while the time scale is 0.</summary>
    public bool ignoreTimeScale;

    private CameraPose _blendFrom;
    private float _blendElapsed = float.PositiveInfinity;

    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => ActiveCamera && _blendElapsed < defaultBlend.time;

    public float FieldOfView { get; private set; } = 60f;

    protected override void OnEnable() => World.GetSystem<CameraRigSystem>().Add(this);

    protected override void OnDisable() => World.GetSystem<CameraRigSystem>().Remove(this);

    internal void Drive(VirtualCamera? live, float deltaSeconds)
    {
        if (!live)
        {
            ActiveCamera = null;
            return;
        }
        if (live != ActiveCamera)
        {
            bool blend = ActiveCamera && defaultBlend.style != BlendStyle.Cut && defaultBlend.time > 0f;
            _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
            _blendElapsed = blend ? 0f : float.PositiveInfinity;
            ActiveCamera = live;
        }
        else _blendElapsed += deltaSeconds;

        var pose = live!.Pose;
        if (_blendElapsed < defaultBlend.time)
        {
            float t = _blendElapsed / defaultBlend.time;
            if (defaultBlend.style == BlendStyle.EaseInOut) t = t * t * (3f - 2f * t);
            pose = new CameraPose(
                Vector3.Lerp(_blendFrom.Position, pose.Position, t),
                Quaternion.Normalize(Quaternion.Slerp(_blendFrom.Rotation, pose.Rotation, t)),
                _blendFrom.FieldOfView + (pose.FieldOfView - _blendFrom.FieldOfView) * t);
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        FieldOfView = pose.FieldOfView;
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = FieldOfView;
    }
}
