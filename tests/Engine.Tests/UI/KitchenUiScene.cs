using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>
/// A small kitchen on the headless backend: a camera showing 16 × 9 world units on a 1280 × 720 window,
/// sorting layers Bar, Food and Panel drawn in that order, and foods made of a picture and a box collider.
/// </summary>
internal sealed class KitchenUiScene : IDisposable
{
    public const int Bar = 1;
    public const int FoodLayer = 2;
    public const int Panel = 3;

    private readonly UiScene scene = new(1280, 720);
    private readonly Sprite square = Sprite.FromTexture(new Texture(100, 100));

    public KitchenUiScene()
    {
        Runtime.SortingLayers.Define([(0, "Default"), (Bar, "Bar"), (FoodLayer, "Food"), (Panel, "Panel")]);
        var camera = Runtime.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = camera.AddComponent<Camera>(c => c.HalfHeight = 4.5f);
    }

    public GameRuntime Runtime => scene.Runtime;
    public ScriptedInput Input => scene.Input;
    public Camera Camera { get; }
    public UiSystem Ui => scene.Ui;

    /// <summary>A food: a one-unit picture on the Food layer with a collider of the same size.</summary>
    public GameObject Food(string name, Vector2 position, Transform? parent = null)
    {
        var go = Runtime.CreateObject(name, parent);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerId) = (square, FoodLayer));
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A screen canvas on <paramref name="layer"/> with a plain image of <paramref name="size"/>, <paramref name="position"/> from the window's centre (canvas units).</summary>
    public UiImage PlainImage(string name, int layer, Vector2 position, Vector2 size)
    {
        var canvas = UiKit.CreateCanvas(Runtime, name + " Canvas", layer);
        return UiKit.CreateImage(canvas.Transform, name, position, size, Color.White);
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world);

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(new Vector3(world, 0f));

    public void Frame(int count = 1) => scene.Frame(count);

    public void Dispose() => scene.Dispose();
}
