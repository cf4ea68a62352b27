namespace DrawDrive.Engine;

/// <summary>Gamepad buttons by place, whatever their print: the four face buttons by compass point, the shoulders and the two middle buttons.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on many pads): holds the pen, presses what the pointer is on.</summary>
    South,
    /// <summary>The right face button (B): back, as Esc.</summary>
    East,
    /// <summary>The left face button (X).</summary>
    West,
    /// <summary>The upper face button (Y).</summary>
    North,
    LeftShoulder,
    RightShoulder,
    /// <summary>The right middle button (Start, Menu).</summary>
    Start,
    /// <summary>The left middle button (Back, Select, View).</summary>
    Select,
}
