/*
 * Marks which stage of a pair's contact a queued event reports.
 */
namespace Ragbox.Engine.Physics;

internal enum ContactEventKind
{
    Begin,
    Stay,
    End,
}
