using System.Numerics;
using Hearth;

/// <summary>
/// Developer scene "Safe Frame": the platform's safe frame over a picture, with its two strips. The
/// strips' pictures get their pivot in the middle of the edge that touches the design region, so that
/// the frame's scaling fills each band.
/// </summary>
public sealed class SafeFrameSceneBuilder() : LayoutScene<Vector2>(SceneName)
{
    public const string SceneName = "Safe Frame";

    private static readonly Vector2 EdgePivot = new(0.5f, 0f);

    protected override Vector2 Read(SceneLayout layout) => layout.Object("Safe Frame").Field<Vector2>("projectDimensions");

    protected override void Wire(SceneContent scene, Vector2 projectDimensions)
    {
        foreach (string strip in (string[])["Strip A", "Strip B"])
        {
            var renderer = scene.Get<SpriteRenderer>(strip);
            var picture = scene.Entry(strip).Picture!;
            renderer.Sprite = scene.Runtime.Assets.Sprite(picture.Path, picture.PixelsPerUnit, EdgePivot);
        }
        scene.Object("Safe Frame").AddComponent<Orbelle.SafeFrame.SafeFrame>(f => f.projectDimensions = projectDimensions);
    }
}
