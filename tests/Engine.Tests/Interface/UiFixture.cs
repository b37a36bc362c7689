using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

/// <summary>A headless world with one canvas at the reference resolution, and helpers to place widgets on it.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Host.StartWith(world => Canvas = world.CreateObject("Canvas").AddComponent<Canvas>());
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>An object under <paramref name="parent"/> (the canvas by default) whose rectangle has its top left at (x, y), in pixels.</summary>
    public GameObject Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var gameObject = World.CreateObject(name, parent ?? Canvas.Transform);
        gameObject.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return gameObject;
    }

    public UiImage Image(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Box(name, x, y, width, height, parent).AddComponent<UiImage>();

    public Button Button(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var gameObject = Box(name, x, y, width, height, parent);
        gameObject.AddComponent<UiImage>();
        return gameObject.AddComponent<Button>();
    }

    public void Click(Vector2 position)
    {
        World.Input.MoveMouse(position);
        World.Input.PressMouse();
        World.Input.ReleaseMouse();
        Host.Frame();
    }
}
