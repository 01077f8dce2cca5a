using System.Reflection;

namespace Hearth;

/// <summary>
/// A member of a component type that a layout sets by name: a public field, or a property with a public
/// setter. A member holding a <see cref="CallbackList"/> is not set but gets entries added.
/// </summary>
public sealed class ComponentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    internal ComponentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        ValueType = field.FieldType;
    }

    internal ComponentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
    }

    public string Name { get; }
    public Type ValueType { get; }
    public bool IsCallbackList => ValueType == typeof(CallbackList);

    public void Set(Component target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }

    public object? Get(Component target) => field is not null ? field.GetValue(target) : property!.GetValue(target);
}
