/*
 * Checks the rules by which a tool changes a food's shape, condition and qualities. Each function
 * returns the new value and logs a line when it applies a change, so the tests capture the log
 * before calling and compare both the result and the messages.
 */
using Hearth;
using Condition = Food.Condition;
using Shape = Food.Shape;

namespace Kuchtik.Game.Tests.FoodModel;

public class FoodExtensionsTests
{
    /// <summary>
    /// Chopped refuses every other shape tried here and logs nothing, while Cut can still go back
    /// to Default. A null log line in a row means that no message may appear.
    /// </summary>
    [Theory]
    [InlineData(Shape.Chopped, Shape.Cut, Shape.Chopped, null)]
    [InlineData(Shape.Chopped, Shape.Default, Shape.Chopped, null)]
    [InlineData(Shape.Default, Shape.Cut, Shape.Cut, "Food made: Cut")]
    [InlineData(Shape.Cut, Shape.Chopped, Shape.Chopped, "Food made: Chopped")]
    [InlineData(Shape.Cut, Shape.Default, Shape.Default, "Food made: Default")]
    public void Only_chopped_is_a_final_shape(Shape current, Shape next, Shape expected, string? logLine)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, FoodExtensions.AlterShape(current, next));
        Assert.Equal(logLine is null ? [] : [logLine], log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Roasted stays Roasted and silent, even when asked to turn Raw. Boiled is not final and can
    /// still become Roasted.
    /// </summary>
    [Theory]
    [InlineData(Condition.Roasted, Condition.Boiled, Condition.Roasted, null)]
    [InlineData(Condition.Roasted, Condition.Raw, Condition.Roasted, null)]
    [InlineData(Condition.Boiled, Condition.Roasted, Condition.Roasted, "Food made: Roasted")]
    [InlineData(Condition.Raw, Condition.Boiled, Condition.Boiled, "Food made: Boiled")]
    public void Only_roasted_is_a_final_condition(Condition current, Condition next, Condition expected, string? logLine)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, FoodExtensions.AlterCondition(current, next));
        Assert.Equal(logLine is null ? [] : [logLine], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Altering_qualities_adds_deltas_and_logs_the_result()
    {
        using var log = Log.Capture();
        var before = FoodKit.Q(sweet: 1);

        // Deltas may be negative: sweet goes from 1 to 0.5 and salty from 0 to 0.3. The input
        // record must keep its sweet 1.0, because the result is a new record.
        var after = FoodExtensions.AlterQualities(before, FoodKit.Q(sweet: -0.5f, salty: 0.3f));

        Assert.Equal("sweet:0.5, salty:0.3, ", after.ToString());
        Assert.Equal("sweet:1.0, ", before.ToString());
        Assert.Equal(["Food qualities adjusted to: sweet:0.5, salty:0.3, "], log.Messages(LogLevel.Info));
    }
}
