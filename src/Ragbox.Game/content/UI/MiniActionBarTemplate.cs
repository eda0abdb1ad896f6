using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/leftMenuAction" and "UI/rightMenuAction": the short bar of actions shown at a screen edge while
/// the finger holds an object; its buttons stack down the middle of the edge.
/// </summary>
public static class MiniActionBarTemplate
{
    public const string LeftPath = "UI/leftMenuAction";
    public const string RightPath = "UI/rightMenuAction";

    /// <summary>Side of a mini bar button (an action button without its caption).</summary>
    public const float ButtonSide = 78f;

    public static Entity Build(string name)
    {
        Entity root = UIParts.Node(name).Fill();
        root.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 12f,
            ChildAlignment = UIAlignment.MiddleCenter,
        });
        return root;
    }
}
