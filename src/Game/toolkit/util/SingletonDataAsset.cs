/// <summary>
/// A data asset type with one shared instance, looked up among the running game's loaded resources
/// on every read until one is found.
/// </summary>
public abstract class SingletonDataAsset<T> where T : class
{
    private static T? instance;

    public static T? Instance
    {
        get
        {
            instance ??= PlayerApp.Runtime.Resources.All<T>().FirstOrDefault();
            return instance;
        }
    }

    /// <summary>Loads the asset at <paramref name="assetname"/> and makes it the shared instance (null clears it).</summary>
    public static T? FindAsAssetInResourcesFolder(string assetname)
    {
        instance = PlayerApp.Runtime.Resources.Load<T>(assetname);
        return instance;
    }
}
