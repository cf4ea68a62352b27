using System.Numerics;

namespace DrawDrive.Engine.UI;

/// <summary>
/// One interface element under a screen point: the graphic hit, its object, its root canvas and its place
/// in drawing order across all canvases (higher is nearer the top).
/// </summary>
public readonly record struct InterfaceHit(SceneObject Object, Graphic Graphic, Canvas Canvas, int Order, Vector2 ScreenPosition);
