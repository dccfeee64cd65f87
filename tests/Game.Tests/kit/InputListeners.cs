using System.Globalization;
using System.Numerics;

namespace Game.Tests.Kit;

/// <summary>Records what a pointer singleton raised, as short lines; subscribes when it is created, as the game's listeners do.</summary>
public sealed class HeardPointer : Component
{
    /// <summary>Listen to <see cref="InputSystem1"/> instead of <see cref="InputSystem"/>.</summary>
    public bool listenToMakeUpPanel;

    public List<string> Heard { get; } = [];

    protected override void OnCreate()
    {
        if (listenToMakeUpPanel)
        {
            var panel = InputSystem1.InstanceFor(this);
            if (panel == null) return;
            panel.OnUpTouch += () => Heard.Add("up");
            panel.OnDownTouch += () => Heard.Add("down");
            panel.OnTouch += () => Heard.Add("touch");
            panel.OnRelease += () => Heard.Add("release");
            panel.OnSwipe += d => Heard.Add("swipe " + d);
            panel.OnDragAction += d => Heard.Add("drag " + Format(d));
        }
        else
        {
            var panel = InputSystem.InstanceFor(this);
            if (panel == null) return;
            panel.OnTouch += () => Heard.Add("touch");
            panel.OnRelease += () => Heard.Add("release");
            panel.OnSwipe += d => Heard.Add("swipe " + d);
            panel.OnDragAction += d => Heard.Add("drag " + Format(d));
        }
    }

    private static string Format(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.##},{v.Y:0.##}");
}

/// <summary>The runner input's listener, wired in the scene file.</summary>
public sealed class HeardRunnerInput : Component
{
    public List<string> Heard { get; } = [];

    public void Play() => Heard.Add("play");

    public void NewTouch() => Heard.Add("touch");

    public void TouchEnd() => Heard.Add("end");

    public void PositionUpdated(float offset) => Heard.Add(string.Create(CultureInfo.InvariantCulture, $"moved {offset:0.##}"));
}

/// <summary>Builds the full-screen invisible input panel of a level scene in code.</summary>
public static class InputPanel
{
    public static T Create<T>(World world) where T : Component, new()
    {
        var canvas = world.CreateEntity("Input Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var panel = world.CreateEntity("Input Panel", canvas.Transform);
        var rect = Engine.UI.RectTransform.Of(panel);
        (rect.anchorMin, rect.anchorMax, rect.sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        panel.AddComponent<Engine.UI.Image>().color = Color.Clear;
        return panel.AddComponent<T>();
    }
}
