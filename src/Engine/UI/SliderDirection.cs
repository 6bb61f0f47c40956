/*
 * Chooses the axis a slider's pointer input and parts follow.
 */
namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
