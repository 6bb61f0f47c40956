/*
 * Turns a mesh or a paint function into a square sprite on a transparent background. Mesh rotates
 * and fits the vertices, lights each triangle by its face normal and hands it to Fill, which
 * writes into colour and depth buffers allocated for that one call; Downsample then shrinks the
 * colours into a texture. Car takes another path, layering shapes on a Pixels canvas from back to
 * front, and Texture only wraps what it is given. The class keeps no mutable state, so calls don't
 * depend on one another.
 */
namespace Game.Art;

/// <summary>
/// Draws the shop icons in code: a part mesh seen at three-quarters, lit from the upper left
/// (drawn by a small depth-buffered rasteriser at twice the size, then averaged down), and a car
/// side view painted with a colour or a skin pattern.
/// </summary>
public static class IconPainter
{
    public const int Size = 96;

    /// <summary>
    /// Points from the surface towards the light. Its negative Z is the viewer's side, so a face
    /// square to the viewer gets 0.38 + 0.62 * 0.55, about 0.72.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.7f, -0.55f));

    /// <summary>The mesh turned by <paramref name="yaw"/> about Y, then tilted by <paramref name="pitch"/> towards the viewer, filling the icon.</summary>
    public static Sprite Mesh(Mesh mesh, float yaw, float pitch, Color tint, string name)
    {
        const int ss = 2;
        int n = Size * ss;
        var color = new Color[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);

        // Yaw applies before pitch, since the row-vector product works left to right.
        var turn = Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateRotationX(-pitch * Mathf.Deg2Rad);
        var center = mesh.BoundsCenter;
        var view = new Vector3[mesh.Vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < view.Length; i++)
        {
            view[i] = Vector3.Transform(mesh.Vertices[i] - center, turn);
            min = Vector2.Min(min, new Vector2(view[i].X, view[i].Y));
            max = Vector2.Max(max, new Vector2(view[i].X, view[i].Y));
        }
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // Fits the longer side to 86% of the buffer: about 165 of 192 samples, leaving roughly 13
        // at each end. A mesh with no extent falls back to 1, avoiding a division by zero.
        float scale = extent > 0f ? n * 0.86f / extent : 1f;
        var mid = (min + max) * 0.5f;
        // Z stays unscaled because it serves only for depth comparison.
        Vector3 ToPixel(Vector3 p) => new((p.X - mid.X) * scale + n * 0.5f, (p.Y - mid.Y) * scale + n * 0.5f, p.Z);

        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int ia = tris[t], ib = tris[t + 1], ic = tris[t + 2];
            var a = ToPixel(view[ia]);
            var b = ToPixel(view[ib]);
            var c = ToPixel(view[ic]);
            var normal = Vector3.Cross(view[ib] - view[ia], view[ic] - view[ia]);
            if (normal.LengthSquared() < 1e-14f) continue;
            normal = Vector3.Normalize(normal);
            // The viewer looks along +Z; a face turned away is lit as its front would be.
            if (normal.Z > 0f) normal = -normal;
            float light = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, LightDirection));
            var va = VertexColor(mesh, ia) * tint;
            var vb = VertexColor(mesh, ib) * tint;
            var vc = VertexColor(mesh, ic) * tint;
            // The weights blend the corner colours, while alpha is fixed at 1; soft edges come
            // only from Downsample.
            Fill(a, b, c, n, color, depth, (wa, wb, wc) =>
            {
                var shaded = (va * wa + vb * wb + vc * wc) * light;
                return new Color(shaded.R, shaded.G, shaded.B, 1f);
            });
        }
        return Sprite.Create(Downsample(color, n, ss, name), name);
    }

    /// <summary>A car side view whose body shows <paramref name="paint"/> at each point (0..1 across the body).</summary>
    public static Sprite Car(Func<float, float, Color> paint, string name)
    {
        var p = new Pixels(Size, Size, new Color(1f, 1f, 1f, 0f));
        // Taking the larger coverage joins hull and cabin without counting their overlap twice.
        Func<float, float, float> body = (u, v) => MathF.Max(
            Pixels.Rect(0.05f, 0.3f, 0.95f, 0.52f, 0.06f)(u, v),
            Pixels.Polygon(new(0.26f, 0.5f), new(0.36f, 0.72f), new(0.64f, 0.72f), new(0.78f, 0.5f))(u, v));
        p.Paint(body, (u, v) =>
        {
            var c = paint(u, v);
            // Brightens upwards, from 0.8 at v = 0.3 to 1.15 at the roof, v = 0.72.
            float shine = 0.8f + 0.35f * Math.Clamp((v - 0.3f) / 0.42f, 0f, 1f);
            return new Color(c.R * shine, c.G * shine, c.B * shine, 1f);
        });
        var glass = new Color(0.2f, 0.26f, 0.33f);
        p.Paint(Pixels.Polygon(new(0.33f, 0.53f), new(0.39f, 0.68f), new(0.49f, 0.68f), new(0.49f, 0.53f)), glass);
        p.Paint(Pixels.Polygon(new(0.52f, 0.53f), new(0.52f, 0.68f), new(0.62f, 0.68f), new(0.72f, 0.53f)), glass);
        // Wheels come last so they cover the lower body edge, and each hub covers its tyre.
        foreach (float x in new[] { 0.25f, 0.75f })
        {
            p.Paint(Pixels.Circle(x, 0.3f, 0.12f), new Color(0.08f, 0.08f, 0.09f));
            p.Paint(Pixels.Circle(x, 0.3f, 0.06f), new Color(0.75f, 0.77f, 0.8f));
        }
        return Sprite.Create(p.ToTexture(name), name);
    }

    /// <summary>A texture shown as it is (lenses, logos).</summary>
    public static Sprite Texture(Texture texture) => Sprite.Create(texture);

    /// <summary>
    /// White leaves the tint unchanged when multiplied, so a mesh with few or no vertex colours
    /// still takes the tint.
    /// </summary>
    private static Color VertexColor(Mesh mesh, int index) => index < mesh.Colors.Length ? mesh.Colors[index] : Color.White;

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, int n, Color[] color, float[] depth, Func<float, float, float, Color> shade)
    {
        // Twice the signed area. Dividing by it cancels the sign, so both windings get positive
        // weights inside and are drawn.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // For corners (0,0), (4,0) and (0,4) the area is 16, and the sample centre (0.5,
                // 0.5) gets weights 0.75, 0.125 and 0.125.
                float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = a.Z * wa + b.Z * wb + c.Z * wc;
                int i = y * n + x;
                // Smaller Z is nearer; at equal depth the triangle drawn first stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = shade(wa, wb, wc);
            }
        }
    }

    private static Texture2D Downsample(Color[] big, int n, int ss, string name)
    {
        int size = n / ss;
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        var pixels = new Color[size * size];
        float inv = 1f / (ss * ss);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, alpha = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        var c = big[(y * ss + sy) * n + x * ss + sx];
                        // Weights colour by alpha so empty samples don't darken the edge: one
                        // opaque red sample among four gives pure red at alpha 0.25.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        alpha += c.A;
                    }
                }
                pixels[y * size + x] = alpha > 0f ? new Color(r / alpha, g / alpha, b / alpha, alpha * inv) : new Color(1f, 1f, 1f, 0f);
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
