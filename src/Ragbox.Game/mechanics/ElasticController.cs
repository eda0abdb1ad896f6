namespace Ragbox.Game.Mechanics;

/// <summary>
/// The elastic: drawn like a rope, but its joint is a spring that is switched on only while the
/// ends are farther apart than the drawn length, so it pulls them back and never pushes them apart.
/// </summary>
public sealed class ElasticController : BaseRopeController
{
    protected override void OutOfInitDistance()
    {
        if (jointConnect is { } joint)
            joint.Enabled = true;
    }

    protected override void InsideInitDistance()
    {
        if (jointConnect is { } joint)
            joint.Enabled = false;
    }
}
