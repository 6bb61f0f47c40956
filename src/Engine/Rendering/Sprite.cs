namespace Engine.Rendering;

/// <summary>A rectangle of a texture, in texels from the bottom-left.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float x, float y, float width, float height, string? name = null)
    {
        Texture = texture;
        Rect = new SpriteRect(x, y, width, height);
        Name = name ?? texture.Name;
    }

    public static Sprite Create(Texture texture, string? name = null) => new(texture, 0, 0, texture.Width, texture.Height, name);

    public string Name { get; set; }

    public Texture Texture { get; }

    public SpriteRect Rect { get; }
}
