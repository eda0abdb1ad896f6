namespace Ragbox.Engine.Automation;

/// <summary>
/// One command of an input script. The runner calls <see cref="Step"/> once per frame, in the input
/// phase, from the frame the command starts until it returns true.
/// </summary>
public abstract class ScriptCommand
{
    /// <summary>The line the command was read from (set by the parser).</summary>
    public ScriptLine Line { get; internal set; } = null!;

    /// <summary>
    /// False lets the next command start in the same frame once this one is done. Commands that feed
    /// input end the frame, so every press, move and release is seen by a frame of its own.
    /// </summary>
    public virtual bool EndsFrame => true;

    /// <summary>Does this frame's part of the command; true when it is finished.</summary>
    public abstract bool Step(ScriptContext context);
}
