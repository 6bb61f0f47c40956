using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation;

/// <summary>Clips made in code for the game's simple animations: blinking lamps, pulsing icons, fading panels.</summary>
public static class AnimationClips
{
    /// <summary>Changes nothing (an idle state).</summary>
    public static readonly AnimationClip Still = new("still", 1f, static (_, _) => { });

    /// <summary>
    /// Switches the object's drawn parts (renderers, glows, lights, user-interface graphics, its
    /// children's included) on for the first <paramref name="onFraction"/> of each period, off for the rest.
    /// </summary>
    public static AnimationClip Blink(float period = 0.8f, float onFraction = 0.5f) =>
        new($"blink {period:0.##}", period, (go, t) => SetVisible(go, t < period * onFraction));

    /// <summary>Shown all the time (the drawn parts kept on), for the off state of a blinking object.</summary>
    public static AnimationClip Steady(bool visible) => new(visible ? "on" : "off", 1f, (go, _) => SetVisible(go, visible));

    /// <summary>Scales the object smoothly between two uniform scales and back once per period.</summary>
    public static AnimationClip Pulse(float period = 1f, float minScale = 0.9f, float maxScale = 1.1f) =>
        new($"pulse {period:0.##}", period, (go, t) =>
        {
            float k = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / period);
            go.Transform.LocalScale = Vector3.One * (minScale + (maxScale - minScale) * k);
        });

    /// <summary>Raises the alpha of the object's user-interface graphics from 0 to 1, then holds.</summary>
    public static AnimationClip FadeIn(float seconds = 1f) =>
        new($"fade in {seconds:0.##}", seconds, (go, t) => SetAlpha(go, seconds > 0f ? t / seconds : 1f), loop: false);

    /// <summary>Lowers the alpha of the object's user-interface graphics from 1 to 0, then holds.</summary>
    public static AnimationClip FadeOut(float seconds = 1f) =>
        new($"fade out {seconds:0.##}", seconds, (go, t) => SetAlpha(go, seconds > 0f ? 1f - t / seconds : 0f), loop: false);

    private static void SetVisible(GameObject go, bool visible)
    {
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer or LensFlare or Light or Graphic) components[i].Enabled = visible;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetVisible(children[i].GameObject, visible);
    }

    private static void SetAlpha(GameObject go, float alpha)
    {
        alpha = Mathf.Clamp01(alpha);
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g) g.Color = g.Color.WithAlpha(alpha);
        }
    }
}
