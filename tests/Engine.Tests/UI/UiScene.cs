using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A world with one screen-space canvas (no scaler: canvas units are pixels) and helpers to build widgets and
/// press the pointer through the input manager, one change of the button a frame as a player would.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 540f, float height = 960f)
    {
        World = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        World.GetSystem<ScreenSystem>().SetSize((int)width, (int)height);
        UI = UISystem.Of(World);
        Input = World.GetSystem<InputManager>();
        Canvas = AddCanvas("Canvas", 0);
    }

    public World World { get; }

    public UISystem UI { get; }

    public InputManager Input { get; }

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = World.CreateEntity(name, parent).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's lower-left corner, pivot at its own lower-left: the position is its corner.</summary>
    public RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(World.CreateEntity(name, parent));
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public T Add<T>(string name, Transform parent, float x, float y, float width, float height) where T : Component, new() =>
        Rect(name, parent, x, y, width, height).Entity.AddComponent<T>();

    /// <summary>A button with an image, counting its clicks into <paramref name="clicks"/> under its name.</summary>
    public Button Button(string name, Transform parent, float x, float y, float width, float height, List<string> clicks)
    {
        Add<Image>(name, parent, x, y, width, height);
        var button = parent.Find(name)!.Entity.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Frame() => World.Step(1f / 60f);

    public void Down(float x, float y) { Input.PointerDown(new Vector2(x, y)); Frame(); }

    public void Move(float x, float y) { Input.PointerMove(new Vector2(x, y)); Frame(); }

    public void Up(float x, float y) { Input.PointerUp(new Vector2(x, y)); Frame(); }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Dispose() => World.Dispose();
}
