using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>Names the tutorial page it sits on.</summary>
public sealed class ItemUITutorialType : Component
{
    public TutorialType tutType { get; set; }
}
