using System.Numerics;
using Hearth.UI;

namespace Hearth.Diagnostics;

/// <summary>Screen-space lines, outlines and text for the developer overlay, added on top of a frame.</summary>
internal sealed class OverlayPainter(DrawContext context, TextRasterCache texts, UiFont font, int frame)
{
    private const int CircleSegments = 24;
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>A line of <paramref name="width"/> pixels between two screen points.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }
        var side = new Vector2(-along.Y, along.X) / length * (width * 0.5f);
        context.List.Commands.Add(new DrawCommand(context.WhitePixel, from - side, to - side, to + side, from + side, FullUv, color.ToColor32()));
    }

    /// <summary>The outline of a collider at its current placement, seen through the frame's camera.</summary>
    public void Outline(Collider collider, Color color)
    {
        collider.RefreshShape();
        switch (collider)
        {
            case BoxCollider box:
                var c = box.Center;
                Polygon(color, c - box.AxisX - box.AxisY, c + box.AxisX - box.AxisY, c + box.AxisX + box.AxisY, c - box.AxisX + box.AxisY);
                break;
            case CircleCollider circle:
                var previous = Screen(circle.Center + new Vector2(circle.WorldRadius, 0f));
                for (int i = 1; i <= CircleSegments; i++)
                {
                    float angle = i * MathF.Tau / CircleSegments;
                    var next = Screen(circle.Center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * circle.WorldRadius));
                    Line(previous, next, 2f, color);
                    previous = next;
                }
                break;
        }
    }

    /// <summary>Text with its top left corner at a screen point, on a dark band; returns the band's size.</summary>
    public Vector2 Text(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        var image = texts.Get(text, font, pixelSize, 0f, HorizontalAlignment.Left, 1f, frame);
        if (image is null)
        {
            return Vector2.Zero;
        }
        var size = new Vector2(image.Texture.Width, image.Texture.Height);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        context.FillScreenRect(new Rect(at.X, at.Y, size.X, size.Y), new Color(0f, 0f, 0f, 0.6f));
        context.DrawScreenQuad(image.Texture, new Rect(at.X, at.Y, size.X, size.Y), FullUv, color);
        return size;
    }

    public Vector2 Screen(Vector2 world) => context.WorldToScreen(new Vector3(world, 0f));

    private void Polygon(Color color, params ReadOnlySpan<Vector2> corners)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            Line(Screen(corners[i]), Screen(corners[(i + 1) % corners.Length]), 2f, color);
        }
    }
}
