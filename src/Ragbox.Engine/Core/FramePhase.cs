namespace Ragbox.Engine.Core;

/// <summary>Where the frame loop is; see <see cref="GameEngine.Frame"/>.</summary>
public enum FramePhase
{
    Idle,
    Input,
    FixedUpdate,
    PhysicsStep,
    PhysicsNotifications,
    Update,
    Routines,
    Tweens,
    LateUpdate,
    Draw,
    EndOfFrame,
    Deferred,
}
