/*
 * Holds one frame's pointer state as an immutable touch, which Input.GetTouch builds with FingerId
 * 0.
 */
namespace Engine.Inputs;

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
