/*
 * Reads typed values out of one shared LayoutFields and checks both outcomes: a value that fits is
 * converted without an error, and one that does not is logged and replaced by the type's default.
 * The tables hold the reads as delegates, so one test method covers many target types. Log.Capture
 * is opened before each read, since the logged errors are part of what is checked.
 */
using System.Numerics;

namespace Hearth.Tests.Scenes;

public class LayoutFieldsTests
{
    /// <summary>
    /// The first two arguments are the file and the path that prefix each error, as in
    /// "data/scenes/Test.json: objects[0].fields.half: ...". The value 1e39 is a finite double but
    /// lies beyond the largest float, about 3.4e38, so "huge" and "far" fail only when converted to
    /// float.
    /// </summary>
    private static readonly LayoutFields Fields = new("data/scenes/Test.json", "objects[0].fields", new Dictionary<string, LayoutValue>
    {
        ["duration"] = LayoutValue.Of(0.25),
        ["count"] = LayoutValue.Of(3),
        ["half"] = LayoutValue.Of(2.5),
        ["label"] = LayoutValue.Of("Mrkev"),
        ["tint"] = LayoutValue.Of("#ff000080"),
        ["on"] = LayoutValue.Of(true),
        ["flat"] = LayoutValue.ListOf([LayoutValue.Of(1), LayoutValue.Of(2)]),
        ["deep"] = LayoutValue.ListOf([LayoutValue.Of(1), LayoutValue.Of(2), LayoutValue.Of(3)]),
        ["slots"] = LayoutValue.ListOf([LayoutValue.ListOf([LayoutValue.Of(0), LayoutValue.Of(1)]), LayoutValue.ListOf([LayoutValue.Of(2), LayoutValue.Of(3)])]),
        ["mixed"] = LayoutValue.ListOf([LayoutValue.Of(1), LayoutValue.Of("two")]),
        ["plate"] = LayoutValue.ReferenceTo("Plate"),
        ["huge"] = LayoutValue.Of(1e39),
        ["far"] = LayoutValue.ListOf([LayoutValue.Of(1e39), LayoutValue.Of(0)]),
    });

    /// <summary>
    /// Some entries are read as several types: "flat" is a Vector2 and also a Vector3 whose z is 0.
    /// The last two digits of "#ff000080" are the alpha, hexadecimal 80, which is 128 of 255. The
    /// absent field returns its fallback and must log nothing.
    /// </summary>
    public static TheoryData<string, Func<LayoutFields, object?>, object?> Readable => new()
    {
        { "number as float", f => f.Get<float>("duration"), 0.25f },
        { "whole number as int", f => f.Get<int>("count"), 3 },
        { "text", f => f.Get<string>("label"), "Mrkev" },
        { "colour text", f => f.Get<Color>("tint"), new Color(1f, 0f, 0f, 128 / 255f) },
        { "flag", f => f.Get<bool>("on"), true },
        { "two numbers as vector", f => f.Get<Vector2>("flat"), new Vector2(1, 2) },
        { "two numbers as 3D vector", f => f.Get<Vector3>("flat"), new Vector3(1, 2, 0) },
        { "three numbers as 3D vector", f => f.Get<Vector3>("deep"), new Vector3(1, 2, 3) },
        { "list of numbers", f => string.Join(",", f.Get<IReadOnlyList<int>>("deep")), "1,2,3" },
        { "list of vectors", f => f.Get<IReadOnlyList<Vector2>>("slots")[1], new Vector2(2, 3) },
        { "reference", f => f.Reference("plate"), "Plate" },
        { "absent with fallback", f => f.Get("absent", 9f), 9f },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Values_convert_to_the_asked_type(string name, Func<LayoutFields, object?> read, object? expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, read(Fields));
        // A right value is not enough, as a read could return it and still log; the name tells
        // which row failed.
        Assert.True(!log.Messages(LogLevel.Error).Any(), name);
    }

    /// <summary>
    /// The messages name the kind of value found and not the value itself. So 2.5 read as an int
    /// gives "must be a whole number, not a number", and a list with three items or one oversized
    /// number is still "a list".
    /// </summary>
    public static TheoryData<Func<LayoutFields, object?>, string> Wrong => new()
    {
        { f => f.Get<int>("half"), "objects[0].fields.half: must be a whole number, not a number." },
        { f => f.Get<float>("label"), "objects[0].fields.label: must be a finite number, not a text." },
        { f => f.Get<float>("huge"), "objects[0].fields.huge: must be a finite number, not a number." },
        { f => f.Get<Vector2>("far"), "objects[0].fields.far: must be a vector [x, y], not a list." },
        { f => f.Get<Color>("label"), "objects[0].fields.label: must be a colour \"#rrggbb\", not a text." },
        { f => f.Get<Vector2>("deep"), "objects[0].fields.deep: must be a vector [x, y], not a list." },
        { f => f.Get<IReadOnlyList<float>>("mixed"), "objects[0].fields.mixed: must be a list whose items are each a finite number, not a list." },
        { f => f.Get<float>("missing"), "objects[0].fields.missing: is missing." },
        { f => f.Reference("label"), "objects[0].fields.label: must be an object reference, not a text." },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void A_wrong_or_missing_value_is_logged_with_file_and_field_and_gives_the_default(Func<LayoutFields, object?> read, string expected)
    {
        using var log = Log.Capture();

        var value = read(Fields);

        // Null is the default for reference types. For value types the boxed result is compared
        // with a fresh zeroed instance, so a failed int read must give 0 and a failed Vector2 read
        // (0, 0).
        Assert.True(value is null || value.Equals(Activator.CreateInstance(value.GetType())), $"default expected, got {value}");
        // Looks for the complete line, so the file, the field path and the wording all have to
        // match.
        Assert.Contains("data/scenes/Test.json: " + expected, log.Messages(LogLevel.Error));
    }
}
