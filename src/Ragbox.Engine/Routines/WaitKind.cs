/*
 * Selects the test IsReady applies before a waiting routine advances.
 */
namespace Ragbox.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Routine,
    Condition,
    EndOfFrame,
    FixedStep,
}
