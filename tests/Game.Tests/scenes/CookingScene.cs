using System.Numerics;
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// "2 Cooking" from its shipped layout on a headless 1920×1080 game, opened and faded in, with a
/// pointer to play it and lookups of its parts by their layout names.
/// </summary>
internal sealed class CookingScene : IDisposable
{
    private readonly ShippedGame game = new();

    public CookingScene(int width = 1920, int height = 1080, Action<GameRuntime>? beforeLoad = null)
    {
        Context.Services.Clear();
        beforeLoad?.Invoke(Runtime);
        Backend.ScreenSize = new Vector2(width, height);
        Pointer = new ScenePointer(Runtime, Backend);
        Assert.True(Runtime.Scenes.LoadNow("2 Cooking"));
        PlayerApp.SceneLoadHook();
        Pointer.Seconds(1.2);
    }

    public GameRuntime Runtime => game.Runtime;

    public HeadlessBackend Backend => (HeadlessBackend)Runtime.Backend;

    public ScenePointer Pointer { get; }

    public Cooking Cooking => Runtime.FindFirstActive<Cooking>() ?? throw new InvalidOperationException("No cooking context.");

    public Inventory Inventory => Get<Inventory>("Inventory");

    public Plate Plate => Get<Plate>("Plate");

    public PrepStation Station => Get<PrepStation>("Prep Station");

    public UiRect Button(string name) => Get<UiRect>(name);

    public bool Fading => Cooking.screenFader!.Ongoing;

    public Food Food(string name) => Get<Food>(name);

    public GameObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>The world point of a UI element's centre (the inventory bar and its slots lie in the world).</summary>
    public Vector3 WorldOf(string name) => Object(name).Transform.Position;

    /// <summary>Drags a food from where it lies to the world point <paramref name="to"/>.</summary>
    public void Carry(string food, Vector3 to) => Pointer.Drag(Food(food).Transform.Position, to);

    /// <summary>Drags a food from where it lies onto the named object.</summary>
    public void Carry(string food, string onto) => Carry(food, WorldOf(onto));

    /// <summary>Takes a food from its shelf into the inventory.</summary>
    public void Pick(string food) => Carry(food, "Inventory Bar");

    /// <summary>Presses a view button and waits until the fades around the switch are over.</summary>
    public void Switch(string button)
    {
        Pointer.Tap(Button(button));
        Pointer.Seconds(1.5);
    }

    /// <summary>The clip the voice channel plays now, or null.</summary>
    public string? Voice => Get<AudioSource>("Voice") is { IsPlaying: true } voice ? voice.Clip?.Name : null;

    public int SlotOf(Food food) => Array.IndexOf(Inventory.slots, Inventory.ContainsFood(food));

    public void Dispose()
    {
        game.Dispose();
        Context.Services.Clear();
    }
}
