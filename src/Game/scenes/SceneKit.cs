using System.Numerics;
using Hearth;

/// <summary>Small pieces that scene builders share: the camera and plain pictures.</summary>
public static class SceneKit
{
    /// <summary>The orthographic main camera with the design's half-height of 5 world units.</summary>
    public static Camera AddCamera(GameRuntime runtime, Color? background = null)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>(c =>
        {
            c.HalfHeight = 5f;
            if (background is { } b)
            {
                c.Background = b;
            }
        });
    }

    /// <summary>An object showing a picture from the assets, <paramref name="height"/> world units tall.</summary>
    public static SpriteRenderer AddPicture(GameRuntime runtime, string name, string asset, Vector3 position, float height, int sortingLayer = PlayerApp.SortingLayers.Default, Transform? parent = null)
    {
        var go = runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var sprite = runtime.Assets.Sprite(asset);
        if (sprite is not null)
        {
            float scale = height / sprite.Size.Y;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerId = sortingLayer;
        });
    }
}
