using System.Diagnostics.CodeAnalysis;

namespace Hearth;

/// <summary>The one test for "is this reference usable": false for null and for destroyed objects.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The object itself when it exists, otherwise null; lets callers use ?. safely.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj.Exists() ? obj : null;
}
