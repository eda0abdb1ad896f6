using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// One coloured icon per menu category, named "cat_" + the category's member name
/// ("cat_Living", "cat_FireArm", ...). Drawn in a 128 px box.
/// </summary>
public static class CategoryIcons
{
    /// <summary>The menu categories in their numeric order.</summary>
    public static readonly IReadOnlyList<string> Categories =
        ["Living", "Stabbing", "FireArm", "Explosive", "Material", "Power", "Tool", "Chemical", "Vehicle", "Clothes", "Mechanics"];

    public static void Draw(SKCanvas c, string category)
    {
        switch (category)
        {
            case "Living": Items.TomatoBust(c); break;
            case "Stabbing": Items.Sword(c); break;
            case "FireArm": Items.Pistol(c); break;
            case "Explosive": Items.Bomb(c); break;
            case "Material": Items.BrickStack(c); break;
            case "Power": Items.Bolt(c, Palette.Yellow); break;
            case "Tool": Items.SpringLink(c); break;
            case "Chemical": Items.Syringe(c, Palette.Green); break;
            case "Vehicle": Items.Car(c); break;
            case "Clothes": Items.Vest(c); break;
            case "Mechanics": Items.CogWrench(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(category), category, "No icon for this category.");
        }
    }
}
