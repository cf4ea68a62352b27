namespace DrawDrive.Engine.UI;

/// <summary>
/// Clips everything below its element to the element's rectangle, for drawing and for the pointer: a part
/// scrolled out of a list's viewport is neither seen nor hit.
/// </summary>
public sealed class ClipArea : Component
{
}
