/*
 * Converts JSON values of a scene layout into vectors, colours, whole numbers and LayoutValue
 * trees. The simple readers return a fallback when a field is absent, and report it and return the
 * fallback when it is wrong. Fields and Components walk free-form objects and pass each element to
 * the recursive Value, which returns null once it has reported a problem, so that the bad entry is
 * left out and its neighbours are still read. Both then check top-level numbers against
 * LayoutFieldRanges. Names of referenced objects are gathered in a list handed down through the
 * recursion.
 */
using System.Numerics;
using System.Text.Json;
using Hearth;

/// <summary>
/// Reads the values of a scene layout: vectors, colours, whole numbers and the free-form field values
/// of an object. Every number is finite as a float, and a field value with a natural range (see
/// <see cref="LayoutFieldRanges"/>) lies in it. Problems go to the file's report with the field's path.
/// </summary>
public static class LayoutValueReader
{
    /// <summary>A vector [x, y] (or [x, y, z] when <paramref name="allowZ"/>); <paramref name="fallback"/> when absent or wrong.</summary>
    public static Vector3 Vector(JsonFields fields, string field, Vector3 fallback, bool allowZ = true)
    {
        var items = fields.Array(field, required: false);
        if (items is null)
        {
            return fallback;
        }
        int max = allowZ ? 3 : 2;
        // Unwritten slots stay 0, so [2, 3] gives a z of 0 whatever the fallback's z is; Scale
        // depends on this.
        var numbers = new float[3];
        bool valid = items.Count >= 2 && items.Count <= max;
        // The valid test in the loop condition stops at the first bad number, so a wrong vector
        // gives one error rather than one for each element.
        for (int i = 0; valid && i < items.Count; i++)
        {
            valid = JsonFields.IsFinite(items[i].Value, out numbers[i]);
        }
        if (!valid)
        {
            fields.Error(field, allowZ ? "must be a vector [x, y] or [x, y, z] of finite numbers." : "must be a vector [x, y] of finite numbers.");
            return fallback;
        }
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    public static Vector2 Vector2(JsonFields fields, string field, Vector2 fallback)
    {
        // With allowZ false a third number is an error, so the z dropped on the next line is only
        // the padding 0.
        var v = Vector(fields, field, new Vector3(fallback, 0f), allowZ: false);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A scale: one number for x and y, or a vector.</summary>
    public static Vector3 Scale(JsonFields fields, string field)
    {
        // A list goes on to the vector reader; anything else is read as one number, so 2 gives (2,
        // 2, 1), with z left unscaled.
        if (fields.Has(field) && !fields.HasList(field))
        {
            float s = fields.Number(field, 1f);
            return new Vector3(s, s, 1f);
        }
        var v = Vector(fields, field, Vector3.One);
        // A two-number scale arrives with z 0, which would flatten the object, so [2, 3] becomes
        // (2, 3, 1). A written z of 0 cannot be told apart and becomes 1 as well.
        return v.Z == 0f ? v with { Z = 1f } : v;
    }

    public static Color Colour(JsonFields fields, string field, Color fallback)
    {
        var text = fields.Text(field, required: false);
        if (text is null)
        {
            return fallback;
        }
        if (!Color.TryParseHex(text, out var color))
        {
            fields.Error(field, $"'{text}' is not a colour \"#rrggbb\" or \"#rrggbbaa\".");
            return fallback;
        }
        return color;
    }

    public static int Whole(JsonFields fields, string field, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        // An absent field yields the fallback, which then passes through the same test, so callers
        // must choose a fallback within min and max. A value such as 2.5 differs from its floor
        // and is reported.
        float n = fields.Number(field, fallback);
        if (n != MathF.Floor(n) || n < min || n > max)
        {
            fields.Error(field, $"must be a whole number from {min} to {max}.");
            return fallback;
        }
        return (int)n;
    }

    /// <summary>The "fields" object: each value kept as written, references collected for checking.</summary>
    /// <param name="fieldReads">When set, later problems of reading these values go to this report instead of the log.</param>
    public static LayoutFields Fields(JsonFields owner, string objectPath, List<(string Path, string Name)> references, DataReport? fieldReads)
    {
        var fields = owner.Object("fields", required: false);
        var values = new Dictionary<string, LayoutValue>(StringComparer.Ordinal);
        foreach (var (name, element) in fields?.Properties() ?? [])
        {
            // Null means that Value has already reported the problem, so the field is simply left
            // out. The loop body runs only when "fields" exists, which justifies the
            // null-forgiving operator.
            if (Value(element, fields!.FieldPath(name), owner, references) is not { } value)
            {
                continue;
            }
            // Only a number directly under the field name is checked; numbers inside lists or
            // records are not. A "volume" of 1.5 is reported with its text as written in the file,
            // and dropped.
            if (value.Kind == LayoutValueKind.Number && LayoutFieldRanges.Problem(name, value.Number, element.GetRawText()) is { } problem)
            {
                fields.Error(name, problem);
                continue;
            }
            values[name] = value;
        }
        string file = owner.File;
        // An absent "fields" object still gives a LayoutFields, with no values. The handler
        // captures the file name rather than the owner.
        return new LayoutFields(file, objectPath + ".fields", values, fieldReads is null ? null : (field, message) => fieldReads.Error(file, field, message));
    }

    /// <summary>
    /// Reads one element and whatever is nested in it, extending the path at each level so that an
    /// error names the exact spot. Case order matters: guarded cases come before the general ones
    /// that catch what they refuse.
    /// </summary>
    private static LayoutValue? Value(JsonElement element, string path, JsonFields owner, List<(string Path, string Name)> references)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when JsonFields.IsFinite(element, out _):
                return LayoutValue.Of(element.GetDouble());
            // Reached only by numbers that failed the finite test above, such as 1e39, which fits
            // a double but not a float.
            case JsonValueKind.Number:
                owner.Report.Error(owner.File, path, $"must be a finite number, not {JsonFields.Describe(element)}.");
                return null;
            case JsonValueKind.String:
                return LayoutValue.Of(element.GetString()!);
            case JsonValueKind.True or JsonValueKind.False:
                return LayoutValue.Of(element.GetBoolean());
            case JsonValueKind.Array:
                var items = new List<LayoutValue>();
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // The index counts written items, including dropped ones, so error paths match
                    // the file even though the resulting list is shorter and later items move up.
                    if (Value(item, $"{path}[{i++}]", owner, references) is { } v)
                    {
                        items.Add(v);
                    }
                }
                return LayoutValue.ListOf(items);
            case JsonValueKind.Object when Target(element) is { } target:
                // The name is recorded before the call is checked, so a call without its component
                // still has its object collected.
                references.Add((path, target.Object));
                // {"object": "Door"} is a reference, optionally to a component; adding a method
                // makes it a call, which must name the component. The argument is read by Value
                // too, so it can itself be a list or a reference; if it fails, the problem is
                // reported and the call is kept with a null argument.
                return target.Method is null ? LayoutValue.ReferenceTo(target.Object, target.Component)
                    : target.Component is null ? Problem(owner, path, "a call names the component whose method it calls.")
                    : LayoutValue.CallOf(target.Object, target.Component, target.Method,
                        element.TryGetProperty("argument", out var argument) ? Value(argument, path + ".argument", owner, references) : null);
            // A record must have no "object" member at all. A malformed reference thus reaches the
            // error below instead of passing as a record.
            case JsonValueKind.Object when !element.TryGetProperty("object", out _):
                var members = new Dictionary<string, LayoutValue>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    if (Value(member.Value, $"{path}.{member.Name}", owner, references) is { } v)
                    {
                        // Assigning by key means that a repeated member name keeps its last
                        // readable value.
                        members[member.Name] = v;
                    }
                }
                return LayoutValue.RecordOf(members);
            // JSON null ends up here, as do objects with an "object" member that Target refused.
            default:
                return Problem(owner, path, "must be a number, a text, true or false, a list, a reference {\"object\": \"name\"} (with \"component\": \"type\" for a component), a call {\"object\", \"component\", \"method\"} (with an \"argument\") or a record of named values.");
        }
    }

    /// <summary>
    /// The components of an object: "components": {"Type": {"field": value, ...}, ...}, in the order
    /// written; a field with a natural range lies in it, whether the component names it "volume" or "Volume".
    /// </summary>
    public static IReadOnlyList<LayoutComponent> Components(JsonFields owner)
    {
        var components = owner.Object("components", required: false);
        var list = new List<LayoutComponent>();
        // Value needs a list to add references to; names found inside components go into this one
        // and are not handed to the caller.
        var ignored = new List<(string, string)>();
        foreach (var (type, element) in components?.Properties() ?? [])
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                components!.Error(type, "must be an object of the component's fields.");
                continue;
            }
            var values = new Dictionary<string, LayoutValue>(StringComparer.Ordinal);
            foreach (var field in element.EnumerateObject())
            {
                string path = $"{components!.FieldPath(type)}.{field.Name}";
                if (Value(field.Value, path, owner, ignored) is not { } value)
                {
                    continue;
                }
                // The lowered name serves only for the range lookup: "Volume" is checked as
                // "volume" but stored below as "Volume".
                if (value.Kind == LayoutValueKind.Number && LayoutFieldRanges.Problem(LayoutFieldRanges.NameOf(field.Name), value.Number, field.Value.GetRawText()) is { } problem)
                {
                    owner.Report.Error(owner.File, path, problem);
                    continue;
                }
                values[field.Name] = value;
            }
            // A component is added even when it has no fields or some were dropped.
            list.Add(new LayoutComponent(type, values));
        }
        return list;
    }

    /// <summary>The parts of {"object": …, "component": …, "method": …, "argument": …} when the object is nothing else.</summary>
    private static (string Object, string? Component, string? Method)? Target(JsonElement element)
    {
        if (!element.TryGetProperty("object", out var target) || target.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        string? component = null, method = null;
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "object" or "argument":
                    break;
                case "component" when property.Value.ValueKind == JsonValueKind.String:
                    component = property.Value.GetString();
                    break;
                case "method" when property.Value.ValueKind == JsonValueKind.String:
                    method = property.Value.GetString();
                    break;
                // An unknown member, or a component or method that is not text, disqualifies the
                // whole object, so a misspelt key is reported by Value rather than ignored.
                default:
                    return null;
            }
        }
        // An argument makes sense only with a method, so {"object": "Door", "argument": 1} gives
        // null and is reported.
        return element.TryGetProperty("argument", out _) && method is null ? null : (target.GetString()!, component, method);
    }

    /// <summary>
    /// Returns null so that a caller can report and give up in one expression, as the conditional
    /// in Value does.
    /// </summary>
    private static LayoutValue? Problem(JsonFields owner, string path, string message)
    {
        owner.Report.Error(owner.File, path, message);
        return null;
    }
}
