namespace Game.Frontend;

/// <summary>
/// Narrows a button's clickable area to the visible part of its picture: a pointer event over the
/// image counts only where the sprite's texel under it is more than 10 % opaque (sampled bilinearly).
/// Sits on the object of the image it filters; the garage's shaped buttons carry it (the round coin
/// button, the browse arrows and the logo badges of the logo shops).
/// </summary>
public sealed class AlphaButtonClickMask : Component, IHitTestFilter
{
    public const string UnreadableMessage = "This script need an Image with a readbale Texture2D to work.";

    /// <summary>A sampled alpha must be above this, strictly, for a hit.</summary>
    public const float AlphaThreshold = 0.1f;

    /// <summary>The image on the same object, taken at start.</summary>
    public Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image?.Sprite?.Texture is Texture2D texture)
        {
            try
            {
                _ = texture.GetPixels();
                return;
            }
            catch (InvalidOperationException e)
            {
                Debug.LogError(e.Message);
            }
        }
        Debug.LogError(UnreadableMessage);
    }

    /// <summary>
    /// True where the sprite's texel under the screen point is more than a tenth opaque. The sample
    /// point honours the image's pivot; a point that cannot be converted into the image's rectangle
    /// is no hit. An image without a readable picture (already reported at start) keeps its whole rectangle.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var picture = image ?? GetComponent<Image>();
        var rect = GetComponent<RectTransform>();
        if (rect == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, eventCamera, out var local)) return false;
        if (picture?.Sprite is not { Texture: Texture2D { IsReadable: true } texture } sprite) return true;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;

        // The local point is measured from the pivot: adding the pivot maps the rectangle onto 0..1 whatever the pivot.
        float u = local.X / rect.Width + rect.Pivot.X;
        float v = local.Y / rect.Height + rect.Pivot.Y;
        var area = sprite.Rect;
        float s = (area.X + u * area.Width) / texture.Width;
        float t = (area.Y + v * area.Height) / texture.Height;
        return texture.GetPixelBilinear(s, t).A > AlphaThreshold;
    }
}
