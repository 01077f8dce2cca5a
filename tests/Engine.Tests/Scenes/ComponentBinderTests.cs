/*
 * Builds scenes from layouts made in memory and checks how named values reach the members of
 * components that are created by type name. Load gives the runtime the catalog, wraps the layout
 * in a BuiltScene and loads that, which runs SceneInstantiator.Build and collects each problem as
 * a line of text. Probe is the component most layouts name: its members cover the kinds of value
 * to bind, and it records what speed was when OnCreate ran. The discard test calls
 * SceneInstantiator.Build itself, inside BuildDiscarded.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.Scenes;

public class ComponentBinderTests
{
    /// <summary>
    /// The test assembly is listed so that the nested Probe can be found by its simple name.
    /// </summary>
    private static readonly ComponentCatalog Catalog = new([typeof(Component).Assembly, typeof(ComponentBinderTests).Assembly]);

    /// <summary>
    /// Naming a field twice throws in ToDictionary, before any scene is built.
    /// </summary>
    private static LayoutComponent Component(string type, params (string Field, LayoutValue Value)[] values) =>
        new(type, values.ToDictionary(v => v.Field, v => v.Value));

    /// <summary>
    /// One list form serves vectors, rectangles and number lists; the type of the receiving field
    /// decides what it becomes.
    /// </summary>
    private static LayoutValue Numbers(params double[] numbers) => LayoutValue.ListOf([.. numbers.Select(LayoutValue.Of)]);

    /// <summary>Loads the objects as a scene; each problem goes to <paramref name="problems"/> as "path: message".</summary>
    private static SceneContent Load(GameRuntime runtime, List<string> problems, params LayoutObject[] objects)
    {
        // Has to be set before LoadNow, because the build gets nothing but the runtime and the
        // layout.
        runtime.Components = Catalog;
        var scene = new BuiltScene(new SceneLayout("test.json", objects, [], (path, message) => problems.Add($"{path}: {message}")));
        runtime.Scenes.SetBuildList([scene]);
        runtime.Scenes.LoadNow(scene.Name);
        // LoadNow runs BuiltScene.Build, which fills Content, so it can be read straight away.
        return scene.Content!;
    }

    [Fact]
    public void Every_kind_of_value_reaches_its_field_and_calls_reach_their_receivers()
    {
        using var game = new TestGame();
        var problems = new List<string>();
        var scene = Load(game.Runtime, problems,
            new LayoutObject
            {
                Name = "Stove",
                Components =
                [
                    Component(nameof(Probe),
                        ("speed", LayoutValue.Of(2.5)), ("count", LayoutValue.Of(3)), ("on", LayoutValue.Of(true)), ("label", LayoutValue.Of("Mrkev")),
                        ("mode", LayoutValue.Of("Fast")), ("offset", Numbers(1, 2)), ("area", Numbers(0, 1, 4, 2)), ("tint", LayoutValue.Of("#ff0000")),
                        ("steps", Numbers(1, 2, 3)), ("Volume", LayoutValue.Of(0.5)),
                        ("target", LayoutValue.ReferenceTo("Pot")), ("anchor", LayoutValue.ReferenceTo("Pot")), ("partner", LayoutValue.ReferenceTo("Pot")),
                        ("slots", LayoutValue.ListOf([LayoutValue.ReferenceTo("Pot"), LayoutValue.ReferenceTo("Stove")])),
                        ("done", LayoutValue.ListOf([LayoutValue.CallOf("Pot", nameof(Probe), nameof(Probe.AddOne)), LayoutValue.CallOf("Pot", nameof(Probe), nameof(Probe.Rename), LayoutValue.Of("hot"))]))),
                ],
            },
            new LayoutObject { Name = "Pot", Components = [Component(nameof(Probe))] },
            new LayoutObject
            {
                Name = "Button",
                Image = new LayoutImage(Color.White, null, true),
                Button = new LayoutButton(true),
                Components = [Component(nameof(UiButton), ("Clicked", LayoutValue.CallOf("Pot", nameof(Probe), nameof(Probe.AddOne))))],
            });

        // Checked first, so that a value that failed to bind shows up as its own message and not
        // as a puzzling difference below.
        Assert.Empty(problems);
        var stove = scene.Get<Probe>("Stove");
        var pot = scene.Get<Probe>("Pot");
        // The layout gives speed as a double and mode as the text "Fast"; both are converted to
        // the field's type.
        Assert.Equal((2.5f, 3, true, "Mrkev", Mode.Fast), (stove.speed, stove.count, stove.on, stove.label, stove.mode));
        // Two numbers become a vector, four a rectangle, and "#ff0000" an opaque red. Volume is a
        // property, bound by name just like a field.
        Assert.Equal((new Vector2(1, 2), new Rect(0, 1, 4, 2), new Color(1, 0, 0, 1), 0.5f), (stove.offset, stove.area, stove.tint, stove.Volume));
        Assert.Equal([1, 2, 3], stove.steps);
        // The same reference to "Pot" gives the object, its transform or its Probe, depending on
        // the type of the field.
        Assert.Equal((scene.Object("Pot"), scene.Object("Pot").Transform, pot), (stove.target, stove.anchor, stove.partner));
        // The list holds the base type Component, and each reference yields the object's Probe.
        // Stove refers to itself here, and to Pot, which stands later in the layout, so order
        // among objects must not matter.
        Assert.Equal([pot, stove], stove.slots);
        // Runs both calls of the list on Pot: AddOne takes count from 0 to 1, and Rename passes
        // its stored argument "hot".
        stove.done.Invoke();
        Assert.Equal((1, "hot"), (pot.count, pot.label));
        // The object has both a Button entry and a UiButton component in its layout, and these
        // must end up as a single UiButton.
        Assert.Single(scene.Object("Button").Components.OfType<UiButton>());
        // Clicked was given one call without a list around it, which must bind as well; it takes
        // count from 1 to 2.
        scene.Get<UiButton>("Button").Clicked.Invoke();
        Assert.Equal(2, pot.count);
    }

    [Fact]
    public void A_component_has_its_fields_when_it_is_created()
    {
        using var game = new TestGame();

        var scene = Load(game.Runtime, [], new LayoutObject { Name = "Pot", Components = [Component(nameof(Probe), ("speed", LayoutValue.Of(4)))] });

        // The value tells three outcomes apart: 4 means the fields were set before OnCreate, 0
        // that OnCreate ran too early, and -1 that it did not run.
        Assert.Equal(4f, scene.Get<Probe>("Pot").speedWhenCreated);
    }

    [Fact]
    public void A_discarded_build_creates_no_component_keeps_no_object_and_drops_the_load_it_asked_for()
    {
        using var game = new TestGame(("Next", rt => rt.CreateObject("Next marker")));
        game.Runtime.Components = Catalog;
        var layout = new SceneLayout("test.json", [new LayoutObject { Name = "Pot", Components = [Component(nameof(Probe))] }], []);
        SceneContent? scene = null;

        // Both the build and the request to load "Next" happen inside the discarded action, so
        // both must be undone.
        game.Runtime.Scenes.BuildDiscarded(() =>
        {
            scene = SceneInstantiator.Build(game.Runtime, layout);
            game.Runtime.Scenes.Load("Next");
        });
        // Gives a load that was still waiting one frame in which to take place.
        game.Frames(1);

        Assert.True(scene!.Object("Pot").IsDestroyed);
        // The Probe was made and attached, but its OnCreate never ran, so the starting value of -1
        // is still there.
        Assert.Equal(-1f, scene.Object("Pot").Components.OfType<Probe>().Single().speedWhenCreated);
        Assert.Null(game.Runtime.Scenes.ActiveScene);
    }

    /// <summary>
    /// Each component is put on Stove, beside a Pot that carries a Probe. The expected text is the
    /// object's name, then the component and field, then the message. Positions in lists count from
    /// zero, so the text "two" in second place is reported as [1].
    /// </summary>
    public static TheoryData<LayoutComponent, string> Wrong => new()
    {
        { Component("Prob"), "Stove: Prob: is not a component type." },
        { Component(nameof(Probe), ("sped", LayoutValue.Of(1))), "Stove: Probe.sped: Probe has no field 'sped'." },
        { Component(nameof(Probe), ("count", LayoutValue.Of(1.5))), "Stove: Probe.count: must be a whole number, not a number." },
        { Component(nameof(Probe), ("mode", LayoutValue.Of("Slow"))), "Stove: Probe.mode: must be one of Calm, Fast, not a text." },
        { Component(nameof(Probe), ("steps", LayoutValue.ListOf([LayoutValue.Of(1), LayoutValue.Of("two")]))), "Stove: Probe.steps: [1]: must be a whole number, not a text." },
        { Component(nameof(Probe), ("target", LayoutValue.ReferenceTo("Pott"))), "Stove: Probe.target: refers to 'Pott', which is not an object here." },
        { Component(nameof(Probe), ("view", LayoutValue.ReferenceTo("Pot"))), "Stove: Probe.view: 'Pot' has no Camera." },
        { Component(nameof(Probe), ("partner", LayoutValue.ReferenceTo("Pot", nameof(Camera)))), "Stove: Probe.partner: 'Camera' is not a component type that is a Probe." },
        { Component(nameof(Probe), ("partner", LayoutValue.Of("Pot"))), "Stove: Probe.partner: must be an object reference {\"object\": \"name\"}, not a text." },
        { Component(nameof(Probe), ("done", LayoutValue.CallOf("Pot", nameof(Camera), "Render"))), "Stove: Probe.done: 'Pot' has no Camera." },
        { Component(nameof(Probe), ("done", LayoutValue.ListOf([LayoutValue.CallOf("Pot", nameof(Probe), "Cont")]))), "Stove: Probe.done[0]: Probe has no public method 'Cont' that takes no argument and returns nothing." },
        { Component(nameof(Probe), ("done", LayoutValue.CallOf("Pot", nameof(Probe), nameof(Probe.Rename), LayoutValue.Of(3)))), "Stove: Probe.done: argument: must be a text, not a number." },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void A_wrong_component_or_field_is_one_problem_naming_object_component_and_field(LayoutComponent component, string expected)
    {
        using var game = new TestGame();
        var problems = new List<string>();

        Load(game.Runtime, problems, new LayoutObject { Name = "Stove", Components = [component] }, new LayoutObject { Name = "Pot", Components = [Component(nameof(Probe))] });

        // Compares the whole list, so a second message following from the same mistake would fail
        // too.
        Assert.Equal([expected], problems);
    }

    /// <summary>
    /// The message for an unknown mode lists these names in this order, so a change here also
    /// changes a row of Wrong.
    /// </summary>
    public enum Mode
    {
        Calm,
        Fast,
    }

    /// <summary>
    /// Layouts address these members by name, many as plain strings, so renaming one means changing
    /// the layouts and expected messages above as well.
    /// </summary>
    public sealed class Probe : Behaviour
    {
        public float speed;
        public int count;
        public bool on;
        public string label = string.Empty;
        public Mode mode;
        public Vector2 offset;
        public Rect area;
        public Color tint;
        public IReadOnlyList<int> steps = [];
        public GameObject? target;
        public Transform? anchor;
        public Probe? partner;
        public Camera? view;
        public List<Component> slots = [];
        public CallbackList done = new();
        /// <summary>
        /// Starts at -1, a value no test binds to speed, so that it shows whether OnCreate ran.
        /// </summary>
        public float speedWhenCreated = -1f;

        public float Volume { get; set; }

        public void AddOne() => count++;

        public void Rename(string text) => label = text;

        /// <summary>
        /// Copies speed at this moment, since reading it later could not show whether it was set
        /// before or after creation.
        /// </summary>
        protected internal override void OnCreate() => speedWhenCreated = speed;
    }

    /// <summary>
    /// Keeps the content that Build produces so that Load can return it to the test; Content is
    /// null until the scene is loaded.
    /// </summary>
    private sealed class BuiltScene(SceneLayout layout) : ISceneBuilder
    {
        public string Name => "Built";

        public SceneContent? Content { get; private set; }

        public void Build(GameRuntime runtime) => Content = SceneInstantiator.Build(runtime, layout);
    }
}
