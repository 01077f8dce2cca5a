using System.Globalization;
using System.Numerics;

namespace Hearth;

/// <summary>
/// Turns layout values into the types components hold: float, double, int, bool, string, enums (by
/// constant name), <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Rect"/> ([x, y, width,
/// height]), <see cref="Color"/> (a text "#rrggbb" or
/// "#rrggbbaa") and lists of those (arrays, <c>List&lt;T&gt;</c>, <c>IReadOnlyList&lt;T&gt;</c>). Every number of
/// a layout is read here. A record of named values makes an object of any type with a parameterless
/// constructor, its members converted in turn. A derived converter adds the types that need a scene (references, resources).
/// </summary>
public class LayoutValueConverter
{
    public static readonly LayoutValueConverter Plain = new();

    /// <summary>The value as a <paramref name="type"/>; false with the problem when it is not one.</summary>
    public bool TryConvert(LayoutValue value, Type type, out object? result, out string problem)
    {
        problem = string.Empty;
        if (ItemTypeOf(type) is { } itemType)
        {
            return TryConvertList(value, type, itemType, out result, out problem);
        }
        result = ConvertPlain(value, type, out bool known);
        if (!known && value.Kind == LayoutValueKind.Record)
        {
            return TryConvertRecord(value, type, out result, out problem);
        }
        if (!known)
        {
            return TryConvertOther(value, type, out result, out problem);
        }
        if (result is null)
        {
            problem = MustBe(value, type);
            return false;
        }
        return true;
    }

    /// <summary>The types the plain conversions do not know; the plain converter knows no others.</summary>
    protected virtual bool TryConvertOther(LayoutValue value, Type type, out object? result, out string problem)
    {
        result = null;
        problem = $"cannot be set from a layout: a {type.Name} is not a layout value.";
        return false;
    }

    /// <summary>"must be a number, not a text." and the like.</summary>
    public string MustBe(LayoutValue value, Type type) => $"must be {Expected(type)}, not {value.Describe()}.";

    /// <summary>What a value of <paramref name="type"/> is written as, for problem messages.</summary>
    public virtual string Expected(Type type) => type switch
    {
        _ when type == typeof(float) => "a finite number",
        _ when type == typeof(double) => "a number",
        _ when type == typeof(int) => "a whole number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "a text",
        _ when type == typeof(Vector2) => "a vector [x, y]",
        _ when type == typeof(Vector3) => "a vector [x, y] or [x, y, z]",
        _ when type == typeof(Rect) => "a rectangle [x, y, width, height]",
        _ when type == typeof(Color) => "a colour \"#rrggbb\"",
        _ when type.IsEnum => $"one of {string.Join(", ", Enum.GetNames(type))}",
        _ when ItemTypeOf(type) is { } item => string.Create(CultureInfo.InvariantCulture, $"a list whose items are each {Expected(item)}"),
        _ => $"a {type.Name}",
    };

    /// <summary>The item type of an array, <c>List&lt;T&gt;</c> or <c>IReadOnlyList&lt;T&gt;</c>; null for other types.</summary>
    public static Type? ItemTypeOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>) || type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return type.GetGenericArguments()[0];
        }
        return null;
    }

    /// <param name="known">False when <paramref name="type"/> is none of the plain types.</param>
    private object? ConvertPlain(LayoutValue value, Type type, out bool known)
    {
        known = true;
        if (type == typeof(float))
        {
            return IsFloat(value) ? (float)value.Number : null;
        }
        if (type == typeof(double))
        {
            return value.Kind == LayoutValueKind.Number ? value.Number : null;
        }
        if (type == typeof(int))
        {
            return value.Kind == LayoutValueKind.Number && value.Number == Math.Floor(value.Number) && Math.Abs(value.Number) <= int.MaxValue ? (int)value.Number : null;
        }
        if (type == typeof(bool))
        {
            return value.Kind == LayoutValueKind.Flag ? value.Flag : null;
        }
        if (type == typeof(string))
        {
            return value.Kind == LayoutValueKind.Text ? value.Text : null;
        }
        if (type.IsEnum)
        {
            return value.Kind == LayoutValueKind.Text && Enum.GetNames(type).Contains(value.Text, StringComparer.Ordinal) ? Enum.Parse(type, value.Text) : null;
        }
        if (type == typeof(Vector2))
        {
            return Numbers(value, 2, 2) is { } n ? new Vector2(n[0], n[1]) : null;
        }
        if (type == typeof(Vector3))
        {
            return Numbers(value, 2, 3) is { } n ? new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f) : null;
        }
        if (type == typeof(Rect))
        {
            return Numbers(value, 4, 4) is { } n ? new Rect(n[0], n[1], n[2], n[3]) : null;
        }
        if (type == typeof(Color))
        {
            return value.Kind == LayoutValueKind.Text && Color.TryParseHex(value.Text, out var color) ? color : null;
        }
        known = false;
        return null;
    }

    /// <summary>
    /// A record makes a new <paramref name="type"/> (it needs a parameterless constructor) and sets its public
    /// fields and settable properties by name; a member's problem names it: "Look.margin: must be a number".
    /// </summary>
    private bool TryConvertRecord(LayoutValue value, Type type, out object? result, out string problem)
    {
        result = null;
        problem = string.Empty;
        if (type.IsAbstract || (type.IsClass && type.GetConstructor(Type.EmptyTypes) is null) || type == typeof(string))
        {
            problem = MustBe(value, type);
            return false;
        }
        var made = Activator.CreateInstance(type)!;
        foreach (var (name, member) in value.Members)
        {
            var field = type.GetField(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
            var property = field is null ? type.GetProperty(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance) : null;
            var memberType = field?.FieldType ?? (property?.SetMethod is { IsPublic: true } ? property.PropertyType : null);
            if (memberType is null || field is { IsInitOnly: true })
            {
                problem = $"{name}: a {type.Name} has no field '{name}'.";
                return false;
            }
            if (!TryConvert(member, memberType, out var converted, out string memberProblem))
            {
                problem = $"{name}: {memberProblem}";
                return false;
            }
            if (field is not null)
            {
                field.SetValue(made, converted);
            }
            else
            {
                property!.SetValue(made, converted);
            }
        }
        result = made;
        return true;
    }

    /// <summary>A list item's problem names the item: "[2]: must be a number, not a text."</summary>
    private bool TryConvertList(LayoutValue value, Type type, Type itemType, out object? result, out string problem)
    {
        result = null;
        problem = string.Empty;
        if (value.Kind != LayoutValueKind.List)
        {
            problem = MustBe(value, type);
            return false;
        }
        var items = value.Items;
        var array = Array.CreateInstance(itemType, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            if (!TryConvert(items[i], itemType, out var item, out string itemProblem))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"[{i}]: {itemProblem}");
                return false;
            }
            array.SetValue(item, i);
        }
        result = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? Activator.CreateInstance(type, array) : array;
        return true;
    }

    /// <summary>The numbers of a list of <paramref name="min"/> to <paramref name="max"/> numbers, else null.</summary>
    private static float[]? Numbers(LayoutValue value, int min, int max)
    {
        if (value.Kind != LayoutValueKind.List || value.Items.Count < min || value.Items.Count > max || !value.Items.All(IsFloat))
        {
            return null;
        }
        return [.. value.Items.Select(i => (float)i.Number)];
    }

    /// <summary>Whether the value is a number that a float holds as a finite value.</summary>
    private static bool IsFloat(LayoutValue value) => value.Kind == LayoutValueKind.Number && float.IsFinite((float)value.Number);
}
