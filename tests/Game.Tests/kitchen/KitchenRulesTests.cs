/*
 * Tests kitchen rules on objects built by FoodKit: the sign of a taste reaction, a tool used on a
 * whole plate, the bin lid's animator flag, and the reset by touch. The reaction is a plain static
 * call, while the lid and touch tests run frames between changing the scene or input and
 * asserting. Each case has its own kit, so no food, key or build flag carries over.
 */
using Hearth;
using static Kuchtik.Game.Tests.FoodKit;
using Taste = Food.TasteModifier;

namespace Kuchtik.Game.Tests.Kitchen;

/// <summary>The spoken reaction to a tool's change of taste, the plate's sharing of a tool, and the bin's lid.</summary>
public sealed class KitchenRulesTests : IDisposable
{
    private readonly FoodKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The first two values are compared with the last two, place by place. Better, Worse turning
    /// into Worse, Better gets worse in one place and better in the other, and gives -1. Falling
    /// back to Unchanged gives 0 from either side, so Worse to Unchanged does not count as better.
    /// </summary>
    [Theory]
    [InlineData(Taste.Unchanged, Taste.Unchanged, Taste.Unchanged, Taste.Unchanged, 0)]
    [InlineData(Taste.Unchanged, Taste.Unchanged, Taste.Better, Taste.Unchanged, 1)]
    [InlineData(Taste.Worse, Taste.Unchanged, Taste.Better, Taste.Unchanged, 1)]
    [InlineData(Taste.Better, Taste.Unchanged, Taste.Worse, Taste.Unchanged, -1)]
    [InlineData(Taste.Unchanged, Taste.Unchanged, Taste.Unchanged, Taste.Worse, -1)]
    [InlineData(Taste.Better, Taste.Worse, Taste.Worse, Taste.Better, -1)]
    [InlineData(Taste.Worse, Taste.Unchanged, Taste.Unchanged, Taste.Unchanged, 0)]
    [InlineData(Taste.Better, Taste.Unchanged, Taste.Unchanged, Taste.Unchanged, 0)]
    [InlineData(Taste.Unchanged, Taste.Better, Taste.Unchanged, Taste.Better, 0)]
    public void A_change_for_the_worse_speaks_badly_and_wins_over_one_for_the_better(Taste m0, Taste o0, Taste m1, Taste o1, int reaction)
    {
        Assert.Equal(reaction, Food.TasteReaction(m0, o0, m1, o1));
    }

    /// <summary>
    /// A single food takes the whole salty 1.0, while four foods read 0.2 each. The shape is not
    /// shared out: each food ends as Cut in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, "salty:1.0, ")]
    [InlineData(4, "salty:0.2, ")]
    public void A_tool_over_the_plate_shares_its_deltas_and_changes_every_shape_in_full(int items, string each)
    {
        var salt = new ToolSO { name = "Tool_Salt", altersQualities = true, qualityDeltas = Q(salty: 1f), altersShape = true, newShape = Food.Shape.Cut };
        var foods = Enumerable.Range(0, items).Select(i => kit.Item(Def("Potato"), "Potato " + i)).ToArray();
        var plate = kit.Plate(content: foods);

        plate.AlterPropertiesWithTool(salt);

        Assert.All(foods, f =>
        {
            Assert.Equal(each, f.qualities.ToString());
            Assert.Equal(Food.Shape.Cut, f.shape);
        });
    }

    [Fact]
    public void The_lid_follows_enter_and_exit_one_by_one_without_counting()
    {
        var bin = kit.Runtime.CreateObject("Trashbin");
        bin.Tag = PlayerApp.Tags.Trashbin;
        bin.AddComponent<CircleCollider>(c => c.Radius = 1f);
        var animator = bin.AddComponent<Animator>(a => a.Controller = TrashbinLid.Controller(0f, 0.3f, 30f, 0.1f, string.Empty));
        bin.AddComponent<Trashbin>(t => t.animator = animator);
        var foods = Enumerable.Range(0, 2).Select(i =>
        {
            var food = kit.Runtime.CreateObject("Food " + i);
            food.Tag = PlayerApp.Tags.Food;
            // The foods wait at x = 5, well outside the bin's collider of radius 1, so the first
            // frame starts with nothing inside.
            food.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
            food.AddComponent<BoxCollider>();
            return food;
        }).ToArray();
        kit.Runtime.RunFrame();

        foods[0].Transform.Position = System.Numerics.Vector3.Zero;
        kit.Runtime.RunFrame();
        foods[1].Transform.Position = System.Numerics.Vector3.Zero;
        kit.Runtime.RunFrame();
        Assert.True(animator.GetBool(Trashbin.openAnimParam));

        // The second food is still in the bin. A lid that counted its visitors would stay open,
        // but here one exit is enough to clear the flag.
        foods[0].Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        kit.Runtime.RunFrame();

        Assert.False(animator.GetBool(Trashbin.openAnimParam));
    }

    /// <summary>
    /// Left Command works like Left Control and Left Shift does not. Without a development build,
    /// even Control leaves the food as it is.
    /// </summary>
    [Theory]
    [InlineData(true, Key.LeftControl, true)]
    [InlineData(true, Key.LeftCommand, true)]
    [InlineData(true, Key.LeftShift, false)]
    [InlineData(false, Key.LeftControl, false)]
    public void A_touch_resets_the_food_only_in_a_development_build_with_control_held(bool developmentBuild, Key held, bool reset)
    {
        kit.Runtime.IsDevelopmentBuild = developmentBuild;
        var knife = new ToolSO { name = "Tool_Knife", altersShape = true, newShape = Food.Shape.Cut, altersQualities = true, qualityDeltas = Q(sour: 1f) };
        var food = kit.Item(Def("Carrot"));
        // The knife first gives the food a new shape and a quality, so a reset is visible in both;
        // an empty qualities text means none is left.
        food.AlterPropertiesWithTool(knife);
        ((HeadlessBackend)kit.Runtime.Backend).Script.HoldKey(held);
        kit.Runtime.RunFrame();

        food.Touch();

        Assert.Equal(reset, food.shape == Food.Shape.Default);
        Assert.Equal(reset, food.qualities.ToString().Length == 0);
    }
}
