namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. <see cref="color"/> is the author's colour; <see cref="Tint"/> is the
/// state colour a button or toggle lays over it. Graphics with <see cref="raycastTarget"/> catch the pointer,
/// even when fully transparent.
/// </summary>
public abstract class Graphic : Component, IColored
{
    public Color color = Color.White;
    public bool raycastTarget = true;
    private RectTransform? _rect;
    private UISystem? _ui;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(Entity);

    /// <summary>Colour multiplier set by the selectable that uses this graphic as its target.</summary>
    public Color Tint { get; internal set; } = Color.White;

    Color IColored.Color { get => color; set => color = value; }

    /// <summary>The UI system of this graphic's world (screen, text measurer, sprite sizes).</summary>
    protected UISystem UI => _ui ??= UISystem.Of(World);

    protected override void OnCreate() => _ = RectTransform;

    /// <summary>Size the graphic wants in a layout, in canvas units; <paramref name="width"/> is the width it is given.</summary>
    internal virtual System.Numerics.Vector2 PreferredSize(float width) => System.Numerics.Vector2.Zero;
}
