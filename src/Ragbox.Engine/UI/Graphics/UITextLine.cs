namespace Ragbox.Engine.UI;

/// <summary>One laid-out line: its text and where it starts, in layout pixels from the box's top-left (y down).</summary>
public readonly record struct UITextLine(string Text, float X, float Y, float Width);
