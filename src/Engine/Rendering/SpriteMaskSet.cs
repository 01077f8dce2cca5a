using System.Numerics;

namespace Hearth;

/// <summary>
/// The enabled sprite masks of a runtime; it answers the draw registry's question which mask clips a
/// masked renderer (rule on <see cref="SpriteMask"/>). A mask enters the frame's draw list the first
/// time a renderer uses it in that frame.
/// </summary>
internal sealed class SpriteMaskSet : RuntimeSystem
{
    private readonly List<Entry> masks = [];

    public void Add(SpriteMask mask) => masks.Add(new Entry(mask));

    public void Remove(SpriteMask mask)
    {
        for (int i = masks.Count - 1; i >= 0; i--)
        {
            if (masks[i].Mask == mask)
            {
                masks.RemoveAt(i);
            }
        }
    }

    protected override void OnAttached() => Runtime.Drawing.MaskResolver = Resolve;

    protected internal override void OnBeforeDraw(DrawContext context)
    {
        foreach (var e in masks)
        {
            e.Prepare();
        }
    }

    private int Resolve(SpriteRenderer renderer, DrawContext context)
    {
        var p = renderer.Transform.Position;
        var point = new Vector2(p.X, p.Y);
        for (int i = masks.Count - 1; i >= 0; i--)
        {
            var e = masks[i];
            if (e.Contains(point))
            {
                if (e.DrawIndex < 0)
                {
                    e.DrawIndex = context.AddMask(e.Mask.Sprite!, e.World);
                }
                return e.DrawIndex;
            }
        }
        return -1;
    }

    /// <summary>A mask with its placement for the current frame.</summary>
    private sealed class Entry(SpriteMask mask)
    {
        private Matrix4x4 inverse;
        private bool usable;

        public SpriteMask Mask { get; } = mask;
        public Matrix4x4 World { get; private set; }
        public int DrawIndex { get; set; } = -1;

        public void Prepare()
        {
            DrawIndex = -1;
            World = Mask.Transform.WorldMatrix;
            usable = Mask.Sprite is not null && Matrix4x4.Invert(World, out inverse);
        }

        public bool Contains(Vector2 world)
        {
            if (!usable)
            {
                return false;
            }
            var sprite = Mask.Sprite!;
            var local = Vector3.Transform(new Vector3(world, World.M43), inverse);
            var size = sprite.Size;
            float x = (local.X / size.X) + sprite.Pivot.X;
            float y = (local.Y / size.Y) + sprite.Pivot.Y;
            return x >= 0f && x <= 1f && y >= 0f && y <= 1f;
        }
    }
}
