using System.Reflection;

namespace Hearth;

/// <summary>
/// Gives the objects built from a layout the components it lists, and sets their fields: first every
/// component is made (or, when a part of the object already made one of that type, taken), then every
/// field is set, so that a reference may name a component of any object of the layout. A callback-list
/// field gets one entry per call the layout names: a method of a component, or with an argument also a
/// settable property (the call sets it). Runs while the scene is built, before any creation
/// callback. Each problem is reported as "object: Component.field: problem" and leaves the field as the
/// component's default, so that one pass shows every problem of a scene.
/// </summary>
public static class ComponentBinder
{
    public static void Bind(SceneContent content, IReadOnlyList<LayoutObject> entries)
    {
        var catalog = content.Runtime.Components;
        var layout = content.Layout;
        var made = new List<(LayoutObject Entry, ComponentType Type, Component Component, LayoutComponent Data)>();
        foreach (var entry in entries)
        {
            var go = content.Object(entry.Name);
            foreach (var data in entry.Components)
            {
                if (catalog.Find(data.Type) is not { } type)
                {
                    layout.Report($"{entry.Name}: {data.Type}", "is not a component type.");
                    continue;
                }
                var component = go.Components.FirstOrDefault(c => c.GetType() == type.Type) ?? go.AddComponent(type.Type);
                made.Add((entry, type, component, data));
            }
        }
        var converter = new SceneValueConverter(content);
        foreach (var (entry, type, component, data) in made)
        {
            foreach (var (name, value) in data.Values)
            {
                string path = $"{entry.Name}: {type.Name}.{name}";
                if (type.Member(name) is not { } member)
                {
                    layout.Report(path, $"{type.Name} has no field '{name}'.");
                }
                else if (member.IsCallbackList)
                {
                    AddCalls(content, (CallbackList)member.Get(component)!, value, path);
                }
                else if (converter.TryConvert(value, member.ValueType, out var converted, out string problem))
                {
                    member.Set(component, converted);
                }
                else
                {
                    layout.Report(path, problem);
                }
            }
        }
    }

    /// <summary>A call, or a list of calls, each added to <paramref name="list"/> in order.</summary>
    private static void AddCalls(SceneContent content, CallbackList list, LayoutValue value, string path)
    {
        var calls = value.Kind == LayoutValueKind.List ? value.Items : [value];
        for (int i = 0; i < calls.Count; i++)
        {
            string at = value.Kind == LayoutValueKind.List ? $"{path}[{i}]" : path;
            if (calls[i].Kind != LayoutValueKind.Call)
            {
                content.Layout.Report(at, $"must be a call {{\"object\", \"component\", \"method\"}} or a list of them, not {calls[i].Describe()}.");
            }
            else if (Resolve(content, calls[i], out string problem) is { } action)
            {
                list.Add(action);
            }
            else
            {
                content.Layout.Report(at, problem);
            }
        }
    }

    /// <summary>The bound method of a call as an action, its argument converted once; null with the problem when it does not resolve.</summary>
    private static Action? Resolve(SceneContent content, LayoutValue call, out string problem)
    {
        problem = string.Empty;
        if (content.Find(call.Text) is not { } target)
        {
            problem = $"refers to '{call.Text}', which is not an object here.";
            return null;
        }
        if (content.Runtime.Components.Find(call.Component ?? string.Empty) is not { } type)
        {
            problem = $"'{call.Component}' is not a component type.";
            return null;
        }
        if (target.GetComponent(type.Type) is not { } receiver)
        {
            problem = $"'{call.Text}' has no {type.Name}.";
            return null;
        }
        int parameters = call.Argument is null ? 0 : 1;
        var method = type.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == call.Method && m.ReturnType == typeof(void) && m.GetParameters().Length == parameters && !m.IsGenericMethod)
            ?? (parameters == 1 ? type.Type.GetProperty(call.Method, BindingFlags.Public | BindingFlags.Instance)?.GetSetMethod() : null);
        if (method is null)
        {
            problem = parameters == 0
                ? $"{type.Name} has no public method '{call.Method}' that takes no argument and returns nothing."
                : $"{type.Name} has no public method '{call.Method}' that takes one argument and returns nothing, nor a property of that name to set.";
            return null;
        }
        if (call.Argument is null)
        {
            return (Action)Delegate.CreateDelegate(typeof(Action), receiver, method);
        }
        var parameterType = method.GetParameters()[0].ParameterType;
        var converter = new SceneValueConverter(content);
        if (!converter.TryConvert(call.Argument, parameterType, out var argument, out string argumentProblem))
        {
            problem = $"argument: {argumentProblem}";
            return null;
        }
        return (Action)typeof(ComponentBinder).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(parameterType).Invoke(null, [receiver, method, argument])!;
    }

    private static Action WithArgument<T>(object receiver, MethodInfo method, T argument)
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), receiver, method);
        return () => call(argument);
    }
}
