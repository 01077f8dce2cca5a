/*
 * Reflects once over a component class's public instance fields and properties and keeps, by
 * case-sensitive name, those a layout may set or add callbacks to.
 */
using System.Reflection;

namespace Hearth;

/// <summary>A component class that layouts can name, with the members they may set.</summary>
public sealed class ComponentType
{
    private readonly Dictionary<string, ComponentMember> members = new(StringComparer.Ordinal);

    internal ComponentType(Type type)
    {
        Type = type;
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var field in type.GetFields(Public))
        {
            // A readonly field is skipped unless it holds a callback list, which the binder only
            // reads and adds to, never assigns.
            if (!field.IsInitOnly || field.FieldType == typeof(CallbackList))
            {
                members.TryAdd(field.Name, new ComponentMember(field));
            }
        }
        foreach (var property in type.GetProperties(Public))
        {
            bool settable = property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0;
            bool callbacks = property.PropertyType == typeof(CallbackList) && property.GetGetMethod() is not null;
            if (settable || callbacks)
            {
                // Fields went in first, so TryAdd keeps a field over a property of the same name.
                members.TryAdd(property.Name, new ComponentMember(property));
            }
        }
    }

    public Type Type { get; }
    public string Name => Type.Name;

    public ComponentMember? Member(string name) => members.GetValueOrDefault(name);
}
