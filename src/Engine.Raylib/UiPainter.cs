using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using EngineImage = Engine.UI.Image;

namespace Engine.Raylib;

/// <summary>
/// Draws the scene's canvases over the 3D frame, into the current render target, in frame pixels:
/// lays the user interface out for the frame size, then draws every graphic in order as textured
/// triangles (images whole or filled, labels as glyph quads from the font atlas), and an open
/// drop-down list last. Nothing is allocated per frame once the labels are laid out.
/// </summary>
internal sealed class UiPainter
{
    private readonly List<UiVertex> vertices = new();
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
                    DrawImage(image, color);
                    break;
                case Text text:
                    DrawText(text, color);
                    break;
            }
        }
        if (ui.ExpandedDropdown is { } dropdown) DrawDropdownList(dropdown);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(EngineImage image, EngineColor color)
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
        Emit(textureId, image.LayoutToScreen, color, image.Sprite == null);
    }

    private void Emit(uint textureId, Matrix3x2 toScreen, EngineColor color, bool plain)
    {
        if (vertices.Count == 0) return;
        // Triangles go out as quads with the last corner repeated: one draw mode for everything the
        // painter sends, because rlgl starts a new draw with its default texture when the mode changes.
        Rlgl.CheckRenderBatchLimit(vertices.Count / 3 * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            Vertex(vertices[i], toScreen, plain);
            Vertex(vertices[i + 1], toScreen, plain);
            Vertex(vertices[i + 2], toScreen, plain);
            Vertex(vertices[i + 2], toScreen, plain);
        }
        Rlgl.End();
    }

    private void Vertex(UiVertex v, Matrix3x2 toScreen, bool plain)
    {
        var p = Vector2.Transform(v.Position, toScreen);
        if (plain) Rlgl.TexCoord2f(0.5f, 0.5f);
        else Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, frameHeight - p.Y);
    }

    private void DrawText(Text text, EngineColor color)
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
        DrawGlyphs(layout, font, text.LayoutToScreen, color);
    }

    private void DrawGlyphs(UiTextLayout layout, UiFont font, Matrix3x2 toScreen, EngineColor color)
    {
        var quads = layout.Quads;
        if (quads.Count == 0) return;
        Rlgl.CheckRenderBatchLimit(quads.Count * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(font.Font.Texture.Id);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        foreach (var q in quads)
        {
            // Corners from the top-left, counter-clockwise on screen.
            Corner(new Vector2(q.Min.X, q.Max.Y), q.Uv.X, q.Uv.Y, toScreen);
            Corner(q.Min, q.Uv.X, q.Uv.W, toScreen);
            Corner(new Vector2(q.Max.X, q.Min.Y), q.Uv.Z, q.Uv.W, toScreen);
            Corner(q.Max, q.Uv.Z, q.Uv.Y, toScreen);
        }
        Rlgl.End();
    }

    private void Corner(Vector2 local, float u, float v, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(local, toScreen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, frameHeight - p.Y);
    }

    private void DrawDropdownList(Dropdown dropdown)
    {
        var rows = dropdownRows;
        var toScreen = dropdown.ListToScreen;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var r = dropdown.ItemRect(i);
            vertices.Clear();
            AddQuad(r);
            Emit(Rlgl.GetTextureIdDefault(), toScreen, i == dropdown.Value ? dropdown.SelectedItemColor : dropdown.ListColor, plain: true);
            if (rows.Count <= i) rows.Add(new UiTextLayout());
            var inner = new Vector4(r.X + 12f, r.Y, MathF.Max(r.Z - 24f, 1f), r.W);
            var row = rows[i];
            row.Build(dropdown.Options[i], dropdown.ItemFontSize, inner, TextAnchor.MiddleLeft, regular!);
            DrawGlyphs(row, regular!, toScreen, dropdown.ItemTextColor);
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
