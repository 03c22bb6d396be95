namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A frame's width and height.</summary>
public readonly record struct Vector2Size(float W, float H);
