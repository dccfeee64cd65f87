using System.Numerics;

/// <summary>One step of the make-up: its brush, its target area, its threshold and its camera pose.</summary>
public sealed class MakeUpStage
{
    /// <summary>Marks the stage's target area for the coverage check, in the paint's size.</summary>
    public Texture2D? CheckingTexture;
    public Drawer? Drawer;

    /// <summary>Coverage (0..1) that must be exceeded.</summary>
    public float neededWellPercent;

    /// <summary>Latest coverage reported for the stage.</summary>
    public float paintedWellPercent;

    /// <summary>Latest share painted outside the target area.</summary>
    public float paintedWrongPercent;

    /// <summary>Coverage is measured during this stage.</summary>
    public bool isChekingAfter;

    /// <summary>Brush speed of the stage.</summary>
    public float dragMult;

    public Vector3 CameraPosition;

    /// <summary>Euler angles.</summary>
    public Vector3 CameraRotation;
}
