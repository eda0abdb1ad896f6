using Ragbox.Engine.Scene;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>Names the tutorial page it sits on.</summary>
public sealed class ItemUITutorialType : Component
{
    public TutorialType tutType { get; set; }

    /// <summary>
    /// The skin the page's illustration was read through, or null for the numbered card drawn while
    /// there is none: the tutorial lets the illustration go through it while closed and reads it again.
    /// </summary>
    public UISkin? pictureSkin { get; set; }
}
