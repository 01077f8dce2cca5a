/// <summary>Null-safe checks, random picks and shuffling for lists and arrays.</summary>
public static class CollectionExtensions
{
    public static bool IsNullOrEmpty<T>(this IReadOnlyCollection<T>? collection) => collection is null || collection.Count == 0;

    /// <summary>A uniformly chosen element (repeats allowed); the default value when null or empty.</summary>
    public static T? Random<T>(this IReadOnlyList<T>? list) =>
        list is null || list.Count == 0 ? default : list[SharedRandom.Range(0, list.Count)];

    /// <summary>Fisher–Yates from the end, with a fresh clock-seeded generator; reorders in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var generator = new Random(Environment.TickCount);
        int n = list.Count;
        while (n > 1)
        {
            int k = generator.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
