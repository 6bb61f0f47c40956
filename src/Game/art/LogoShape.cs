/*
 * Numbers the logo choices from 0 in declaration order, so inserting one renumbers those after it.
 */
namespace Game.Art;

/// <summary>Shapes of <see cref="CarTextures.Logo"/>.</summary>
public enum LogoShape
{
    Circle,
    Ring,
    Star,
    Shield,
    Bolt,
    Flame,
    Chevron,
    Diamond,
    Wings,
    Crown,
    RacingStripes,
    Arrow,
}
