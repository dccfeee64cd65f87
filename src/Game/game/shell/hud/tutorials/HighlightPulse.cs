using System.Collections;
using System.Numerics;

/// <summary>
/// The staged tutorials' highlight pulse: the image grows until its x scale reaches 1.2, then shrinks back to 1,
/// again and again, changing by at most <c>maxDelta</c> a frame towards a target <c>step</c> beyond its scale.
/// It runs until its routine is stopped.
/// </summary>
public static class HighlightPulse
{
    public const float GrownScale = 1.2f;

    public static IEnumerator Run(Transform image, float step, float maxDelta)
    {
        if (maxDelta <= 0f) yield break;
        while (image)
        {
            while (image && image.LocalScale.X < GrownScale)
            {
                var scale = image.LocalScale;
                image.LocalScale = VectorMath.MoveTowards(scale, new Vector3(scale.X + step, scale.Y + step, scale.Z), maxDelta);
                yield return null;
            }
            while (image && image.LocalScale.X > 1f)
            {
                image.LocalScale = VectorMath.MoveTowards(image.LocalScale, Vector3.One, maxDelta);
                yield return null;
            }
            yield return null;
        }
    }
}
