using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using EngineImage = Engine.UI.Image;

namespace Engine.Raylib;

/// <summary>
/// Draws the scene's canvases over the 3D frame, into the current render target, in frame pixels:
/// lays the user interface out for the frame size, then turns every graphic into textured quads
/// (images whole or filled, labels as glyph quads from the font atlas, an open drop-down list last)
/// and sends them grouped by texture (see <see cref="UiDrawOrder"/>), so the GL draws a few batches
/// rather than one per graphic. Nothing is allocated per frame once the labels are laid out.
/// </summary>
internal sealed class UiPainter
{
    private readonly List<UiVertex> vertices = new();
    private readonly List<Shape> shapes = new();
    private readonly List<ScreenCorner> corners = new();
    private uint[] shapeTextures = new uint[64];
    private Vector4[] shapeBounds = new Vector4[64];
    private readonly UiDrawOrder order = new();
    private readonly UiTextures textures = new();
    // Only one list is open at a time and its rows are laid out every frame it shows, so one set of
    // row layouts serves every drop-down (a table by drop-down kept closed scenes' objects alive).
    private readonly List<UiTextLayout> dropdownRows = new();
    private UiFont? regular;
    private UiFont? bold;
    private int frameHeight;

    /// <summary>Both faces start rasterising on worker threads while the window and the first scene start.</summary>
    public UiPainter()
    {
        regular = new UiFont(bold: false);
        bold = new UiFont(bold: true);
        regular.Prepare();
        bold.Prepare();
    }

    public void Draw(Scene scene, int renderWidth, int renderHeight)
    {
        var ui = scene.FindSystem<UiSystem>();
        if (ui == null || ui.Canvases.Count == 0) return;
        ui.Layout(renderWidth, renderHeight);
        frameHeight = renderHeight;
        textures.BeginFrame();
        regular ??= new UiFont(bold: false);
        regular.ApplyPending();
        bold?.ApplyPending();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        int stamp = ui.LayoutStamp;
        shapes.Clear();
        corners.Clear();
        // By index: a foreach through the read-only list interface would box its enumerator every frame.
        var items = ui.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var g = item.Graphic;
            var tint = g.StateTintFor(stamp);
            var color = g.Color * tint;
            color = color with { A = color.A * item.Alpha };
            if (color.A <= 0.002f) continue;
            switch (g)
            {
                case EngineImage image:
                    AddImage(image, color);
                    break;
                case Text text:
                    AddText(text, color);
                    break;
            }
        }
        // An open list lies over everything else.
        if (ui.ExpandedDropdown is { } dropdown) AddDropdownList(dropdown);
        SendShapes();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One graphic's quads in <see cref="corners"/>, with its texture and colour.</summary>
    private struct Shape
    {
        public uint Texture;
        public int First;
        public int Count;
        public EngineColor Color;
    }

    /// <summary>A quad corner in frame pixels (y up, as the GL draws) with its texture coordinate.</summary>
    private readonly record struct ScreenCorner(Vector2 Position, Vector2 Uv);

    private void AddImage(EngineImage image, EngineColor color)
    {
        uint textureId = Rlgl.GetTextureIdDefault();
        if (image.Sprite != null)
        {
            var texture = textures.Resolve(image.Sprite.Texture);
            if (texture is not { Id: > 0 } t) return;
            textureId = t.Id;
        }
        vertices.Clear();
        ImageGeometry.Build(image, image.LayoutRect, vertices);
        AddTriangles(textureId, image.LayoutToScreen, color, image.Sprite == null);
    }

    private void AddTriangles(uint textureId, Matrix3x2 toScreen, EngineColor color, bool plain)
    {
        if (vertices.Count < 3) return;
        int first = corners.Count;
        // Triangles go out as quads with the last corner repeated: one draw mode for everything the
        // painter sends, because rlgl starts a new draw with its default texture when the mode changes.
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            AddCorner(vertices[i], toScreen, plain);
            AddCorner(vertices[i + 1], toScreen, plain);
            AddCorner(vertices[i + 2], toScreen, plain);
            AddCorner(vertices[i + 2], toScreen, plain);
        }
        shapes.Add(new Shape { Texture = textureId, First = first, Count = corners.Count - first, Color = color });
    }

    private void AddCorner(UiVertex v, Matrix3x2 toScreen, bool plain)
    {
        var p = Vector2.Transform(v.Position, toScreen);
        corners.Add(new ScreenCorner(new Vector2(p.X, frameHeight - p.Y), plain ? new Vector2(0.5f, 0.5f) : v.Uv));
    }

    private void AddText(Text text, EngineColor color)
    {
        var content = text.DrawnContent;
        if (string.IsNullOrEmpty(content)) return;
        var font = text.Bold ? bold ??= new UiFont(bold: true) : regular!;
        var rect = text.LayoutRect;
        if (text.PainterState is not UiTextLayout layout)
        {
            layout = new UiTextLayout();
            text.PainterState = layout;
        }
        if (!layout.IsCurrent(text, content, rect, font)) layout.Build(text, content, rect, font);
        AddGlyphs(layout, font, text.LayoutToScreen, color);
    }

    private void AddGlyphs(UiTextLayout layout, UiFont font, Matrix3x2 toScreen, EngineColor color)
    {
        var quads = layout.Quads;
        if (quads.Count == 0) return;
        int first = corners.Count;
        foreach (var q in quads)
        {
            // Corners from the top-left, counter-clockwise on screen.
            AddGlyphCorner(new Vector2(q.Min.X, q.Max.Y), q.Uv.X, q.Uv.Y, toScreen);
            AddGlyphCorner(q.Min, q.Uv.X, q.Uv.W, toScreen);
            AddGlyphCorner(new Vector2(q.Max.X, q.Min.Y), q.Uv.Z, q.Uv.W, toScreen);
            AddGlyphCorner(q.Max, q.Uv.Z, q.Uv.Y, toScreen);
        }
        shapes.Add(new Shape { Texture = font.Font.Texture.Id, First = first, Count = corners.Count - first, Color = color });
    }

    private void AddGlyphCorner(Vector2 local, float u, float v, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(local, toScreen);
        corners.Add(new ScreenCorner(new Vector2(p.X, frameHeight - p.Y), new Vector2(u, v)));
    }

    /// <summary>Sends the frame's shapes to rlgl's batch, grouped by texture where no overlap forbids it.</summary>
    private void SendShapes()
    {
        int n = shapes.Count;
        if (n == 0) return;
        if (shapeTextures.Length < n)
        {
            shapeTextures = new uint[Math.Max(n, shapeTextures.Length * 2)];
            shapeBounds = new Vector4[shapeTextures.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var shape = shapes[i];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int c = shape.First; c < shape.First + shape.Count; c++)
            {
                var p = corners[c].Position;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            shapeTextures[i] = shape.Texture;
            shapeBounds[i] = new Vector4(min, max.X, max.Y);
        }
        var sequence = order.Arrange(shapeTextures.AsSpan(0, n), shapeBounds.AsSpan(0, n));
        for (int k = 0; k < sequence.Length; k++)
        {
            var shape = shapes[sequence[k]];
            Rlgl.CheckRenderBatchLimit(shape.Count);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(shape.Texture);
            Rlgl.Color4ub(shape.Color.R8, shape.Color.G8, shape.Color.B8, shape.Color.A8);
            for (int c = shape.First; c < shape.First + shape.Count; c++)
            {
                var corner = corners[c];
                Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
                Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
            }
            Rlgl.End();
        }
    }

    private void AddDropdownList(Dropdown dropdown)
    {
        var rows = dropdownRows;
        var toScreen = dropdown.ListToScreen;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var r = dropdown.ItemRect(i);
            vertices.Clear();
            AddQuad(r);
            AddTriangles(Rlgl.GetTextureIdDefault(), toScreen, i == dropdown.Value ? dropdown.SelectedItemColor : dropdown.ListColor, plain: true);
            if (rows.Count <= i) rows.Add(new UiTextLayout());
            var inner = new Vector4(r.X + 12f, r.Y, MathF.Max(r.Z - 24f, 1f), r.W);
            var row = rows[i];
            row.Build(dropdown.Options[i], dropdown.ItemFontSize, inner, TextAnchor.MiddleLeft, regular!);
            AddGlyphs(row, regular!, toScreen, dropdown.ItemTextColor);
        }
    }

    private void AddQuad(Vector4 r)
    {
        var a = new UiVertex(new Vector2(r.X, r.Y), default);
        var b = new UiVertex(new Vector2(r.X + r.Z, r.Y), default);
        var c = new UiVertex(new Vector2(r.X + r.Z, r.Y + r.W), default);
        var d = new UiVertex(new Vector2(r.X, r.Y + r.W), default);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(a);
        vertices.Add(c);
        vertices.Add(d);
    }

    public void Unload()
    {
        textures.Dispose();
        regular?.Dispose();
        bold?.Dispose();
        regular = null;
        bold = null;
    }
}
