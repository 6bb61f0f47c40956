using Engine.Rendering;

namespace Engine.UI;

/// <summary>The triangles that show an image in its rectangle: whole, or cut by its fill method and amount.</summary>
public static class ImageGeometry
{
    /// <summary>Texture coordinates of the sprite's rectangle (u0, v0, u1, v1), the whole texture without a sprite.</summary>
    public static Vector4 SpriteUv(Sprite? sprite)
    {
        if (sprite == null) return new Vector4(0f, 0f, 1f, 1f);
        float w = MathF.Max(sprite.Texture.Width, 1);
        float h = MathF.Max(sprite.Texture.Height, 1);
        var r = sprite.Rect;
        return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    /// <summary>Appends the image's triangles (three vertices each) for a rectangle (x, y, width, height) of its own space.</summary>
    public static void Build(Image image, Vector4 rect, List<UiVertex> output)
    {
        var uv = SpriteUv(image.Sprite);
        if (image.PreserveAspect && image.Sprite is { } sprite && sprite.Rect.Height > 0f && rect.W > 0f)
        {
            float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
            float rectAspect = rect.Z / rect.W;
            if (spriteAspect > rectAspect)
            {
                float h = rect.Z / spriteAspect;
                rect = new Vector4(rect.X, rect.Y + (rect.W - h) * 0.5f, rect.Z, h);
            }
            else
            {
                float w = rect.W * spriteAspect;
                rect = new Vector4(rect.X + (rect.Z - w) * 0.5f, rect.Y, w, rect.W);
            }
        }
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            Quad(rect, uv, 0f, 0f, 1f, 1f, output);
            return;
        }
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == 1) Quad(rect, uv, 1f - f, 0f, 1f, 1f, output);
                else Quad(rect, uv, 0f, 0f, f, 1f, output);
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1) Quad(rect, uv, 0f, 1f - f, 1f, 1f, output);
                else Quad(rect, uv, 0f, 0f, 1f, f, output);
                break;
            case FillMethod.Radial360:
                Radial(rect, uv, f, image.FillOrigin, image.FillClockwise, output);
                break;
        }
    }

    /// <summary>The part (x0..x1, y0..y1 as fractions) of the rectangle, as two triangles.</summary>
    private static void Quad(Vector4 rect, Vector4 uv, float x0, float y0, float x1, float y1, List<UiVertex> output)
    {
        var a = Corner(rect, uv, x0, y0);
        var b = Corner(rect, uv, x1, y0);
        var c = Corner(rect, uv, x1, y1);
        var d = Corner(rect, uv, x0, y1);
        output.Add(a);
        output.Add(b);
        output.Add(c);
        output.Add(a);
        output.Add(c);
        output.Add(d);
    }

    private static UiVertex Corner(Vector4 rect, Vector4 uv, float fx, float fy) => new(
        new Vector2(rect.X + rect.Z * fx, rect.Y + rect.W * fy),
        new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy));

    /// <summary>
    /// A pie from the centre: starts at the middle of the origin edge and sweeps <paramref name="amount"/>
    /// of a full turn. Angles are measured in the square the rectangle is stretched from, so the
    /// corners sit at 45° steps.
    /// </summary>
    private static void Radial(Vector4 rect, Vector4 uv, float amount, int origin, bool clockwise, List<UiVertex> output)
    {
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f;
        float dir = clockwise ? -1f : 1f;
        var center = Corner(rect, uv, 0.5f, 0.5f);
        float a = 0f;
        var previous = Edge(rect, uv, start);
        while (a < sweep)
        {
            // Next corner along the sweep (corners at 45 + 90k degrees), or the end of the sweep.
            float angle = start + dir * a;
            float toCorner = clockwise ? Mod(angle - 45f, 90f) : Mod(45f - angle, 90f);
            if (toCorner < 1e-4f) toCorner = 90f;
            float next = MathF.Min(a + toCorner, sweep);
            var point = Edge(rect, uv, start + dir * next);
            output.Add(center);
            output.Add(previous);
            output.Add(point);
            previous = point;
            a = next;
        }
    }

    private static float Mod(float x, float m) => ((x % m) + m) % m;

    private static UiVertex Edge(Vector4 rect, Vector4 uv, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return Corner(rect, uv, 0.5f + 0.5f * c / m, 0.5f + 0.5f * s / m);
    }
}
