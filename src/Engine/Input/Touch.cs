using System.Numerics;

namespace DrawDrive.Engine;

public enum TouchStage { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen; on the desktop the mouse's primary button is finger 0.</summary>
public readonly record struct Touch(int FingerIndex, Vector2 Position, Vector2 Movement, TouchStage Phase);
