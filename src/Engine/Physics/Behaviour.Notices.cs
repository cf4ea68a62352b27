using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine;

// Trigger and contact notices. They run at the end of a physics step, after the world stepped and the
// bodies' poses were written, for behaviours on both colliders' objects and on their rigid bodies'
// objects. Handlers may change anything, physics included (kinematic switches, teleports, new bodies):
// the world is not stepping. Changes to colliders take effect before the next step.
public abstract partial class Behaviour
{
    /// <summary><paramref name="other"/> and a collider of this behaviour's object (or body) began to overlap, one of them a trigger.</summary>
    protected virtual void OnVolumeEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts, from the step it began in.</summary>
    protected virtual void OnVolumeStay(Collider other) { }

    /// <summary>The overlap ended, also because one of the colliders was disabled or destroyed.</summary>
    protected virtual void OnVolumeExit(Collider other) { }

    /// <summary>A collider of this behaviour's object (or body) began to touch another solid collider.</summary>
    protected virtual void OnContactEnter(Contact contact) { }

    /// <summary>The touch ended, also because one of the colliders was disabled or destroyed; the contact has no points.</summary>
    protected virtual void OnContactExit(Contact contact) { }

    // The physics world calls the protected hooks through these.
    internal void CallVolumeEnter(Collider other) => OnVolumeEnter(other);
    internal void CallVolumeStay(Collider other) => OnVolumeStay(other);
    internal void CallVolumeExit(Collider other) => OnVolumeExit(other);
    internal void CallContactEnter(Contact contact) => OnContactEnter(contact);
    internal void CallContactExit(Contact contact) => OnContactExit(contact);
}
