namespace Engine;

/// <summary>Tweens of a camera's lens (the field of view follows the camera rig when a brain drives it).</summary>
public static class CameraTweens
{
    public static ValueTween<float> OrthographicSizeTo(this Camera camera, float size, float duration) =>
        Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration, camera);
}
