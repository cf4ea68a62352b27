namespace DrawDrive.Engine.UI;

/// <summary>
/// Settings shared by an element and everything below it: <see cref="Alpha"/> multiplies the opacity of
/// all of them (nested groups multiply), <see cref="BlocksPointer"/> false lets the pointer pass through
/// them to what lies beneath, <see cref="Interactable"/> false switches their controls off.
/// Panels fade by tweening the alpha.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Serialized] float alpha = 1f;

    public bool BlocksPointer = true;
    public bool Interactable = true;

    /// <summary>Opacity from 0 to 1 (other values are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
