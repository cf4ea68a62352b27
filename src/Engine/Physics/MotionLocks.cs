using Jitter2.Dynamics;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Motion a rigid body may not make, along or about the world axes. The values are the ones level data
/// stores: 2 = no motion along x, 96 = rotation only about x (y and z frozen), 98 = both.
/// </summary>
[Flags]
public enum MotionLocks
{
    None = 0,
    LockMoveX = 2,
    LockMoveY = 4,
    LockMoveZ = 8,
    LockTurnX = 16,
    LockTurnY = 32,
    LockTurnZ = 64,
    LockMove = LockMoveX | LockMoveY | LockMoveZ,
    LockTurn = LockTurnX | LockTurnY | LockTurnZ,
    LockAll = LockMove | LockTurn,
}

internal static class MotionLocksExtensions
{
    /// <summary>The motion Jitter2 still allows: every world axis that is not frozen.</summary>
    public static MotionAxes ToAllowedMotion(this MotionLocks frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & MotionLocks.LockMoveX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & MotionLocks.LockMoveY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & MotionLocks.LockMoveZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & MotionLocks.LockTurnX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & MotionLocks.LockTurnY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & MotionLocks.LockTurnZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
