using System.Numerics;
using Hearth;

/// <summary>Small pieces that scene builders share: the camera and plain pictures.</summary>
public static class SceneKit
{
    /// <summary>The cream of the kitchen's walls, behind every scene.</summary>
    public static readonly Color Backdrop = Color.FromBytes(250, 241, 233);

    /// <summary>Dark brown text, readable on the backdrop.</summary>
    public static readonly Color TextColor = Color.FromBytes(58, 38, 24);

    /// <summary>The design's shape: 16 by 9 world units.</summary>
    public const float DesignAspect = 16f / 9f;

    /// <summary>
    /// The orthographic main camera with the design's half-height of 5 world units, keeping the design
    /// width visible on narrow windows until the camera-widening component takes that over.
    /// </summary>
    public static Camera AddCamera(GameRuntime runtime, Color? background = null)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>(c =>
        {
            c.HalfHeight = 5f;
            c.Background = background ?? Backdrop;
            c.FitWidthToAspect = DesignAspect;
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
