namespace Ragbox.Engine.Routines;

/// <summary>Yield to resume in the first frame the condition holds (<c>whileFalse</c>: while it holds).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition, bool resumeWhen = true)
    {
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    public Func<bool> Condition { get; }

    public bool ResumeWhen { get; }

    public static WaitUntil While(Func<bool> condition) => new(condition, false);
}
