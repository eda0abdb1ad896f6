namespace Ragbox.Game.Core;

/// <summary>
/// Physics layer names the game code refers to, and the lists and masks built from them.
/// The masks are computed from <see cref="GameLayers"/> when this class is first used.
/// </summary>
public static class LayermaskConfig
{
    /// <summary>An object or human while the finger drags it: touches nothing.</summary>
    public const string Layer_NoTrigger = "NoTriggerAll";

    /// <summary>Debris of broken walls and crates: rests on the ground only.</summary>
    public const string Layer_TriggerGround = "TriggerGround";

    /// <summary>The map's solid parts.</summary>
    public const string Layer_Ground = "Ground";

    /// <summary>Free items in the world, and arrows in flight that have no team.</summary>
    public const string Layer_Weapon = "Weapon";

    /// <summary>Things lodged inside a body: they rest on the ground and pass through everything else.</summary>
    public const string Layer_WeaponInside = "InsideBody";

    /// <summary>A loose clothes set; its pieces move to the wearer's layer when put on.</summary>
    public const string Layer_Clothes = "Clothes";

    public const string Layer_TeamRed = "TeamRed";
    public const string Layer_TeamGreen = "TeamGreen";
    public const string Layer_TeamYellow = "TeamYellow";

    /// <summary>The first of the 13 per-human layers.</summary>
    public const string Layer_Human = "Human";
    public const string Layer_Human1 = "Human1";
    public const string Layer_Human2 = "Human2";
    public const string Layer_Human3 = "Human3";
    public const string Layer_Human4 = "Human4";
    public const string Layer_Human5 = "Human5";
    public const string Layer_Human6 = "Human6";
    public const string Layer_Human7 = "Human7";
    public const string Layer_Human8 = "Human8";
    public const string Layer_Human9 = "Human9";
    public const string Layer_Human10 = "Human10";
    public const string Layer_Human11 = "Human11";
    public const string Layer_Human12 = "Human12";

    /// <summary>
    /// The 13 per-human layers in the order the sandbox hands them out. Each living human has one
    /// of its own, so its parts and what it holds never collide with each other; that is also why
    /// at most 13 humans can be in the world.
    /// </summary>
    public static readonly IReadOnlyList<string> HumanLayerNames =
    [
        Layer_Human, Layer_Human1, Layer_Human2, Layer_Human3, Layer_Human4, Layer_Human5, Layer_Human6,
        Layer_Human7, Layer_Human8, Layer_Human9, Layer_Human10, Layer_Human11, Layer_Human12,
    ];

    /// <summary>The three team layers, in team order.</summary>
    public static readonly IReadOnlyList<string> TeamLayerNames = [Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow];

    /// <summary>
    /// Every layer a fire particle may touch; a held flamethrower removes its holder's layer from it.
    /// Neither "NoTriggerAll" nor "Clothes" is in this list.
    /// </summary>
    public static readonly IReadOnlyList<string> AllLayerNames =
    [
        Layer_Ground, Layer_Human, Layer_Human1, Layer_Human2, Layer_Human3, Layer_Human4, Layer_Human5,
        Layer_Human6, Layer_Human7, Layer_Human8, Layer_Human9, Layer_Human10, Layer_Human11, Layer_Human12,
        Layer_Weapon, Layer_WeaponInside, Layer_TriggerGround, Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow,
    ];

    /// <summary>Layer numbers of "TeamRed", "TeamGreen" and "TeamYellow", in that order.</summary>
    public static readonly IReadOnlyList<int> layerTeamHuman = TeamLayerNames.Select(GameLayers.NameToLayer).ToArray();

    public static readonly int maskGround = GameLayers.GetMask(Layer_Ground);

    public static readonly int maskWeapon = GameLayers.GetMask(Layer_Weapon);

    public static readonly int maskHuman = GameLayers.GetMask(Layer_Human);

    /// <summary>
    /// Everything a touch, a query or an explosion may pick: the human, team, item, debris and
    /// clothes layers, but never the ground or a dragged object.
    /// </summary>
    public static readonly int maskCanSelect = GameLayers.GetMask(
    [
        Layer_Human, Layer_Weapon, Layer_WeaponInside,
        Layer_Human1, Layer_Human2, Layer_Human3, Layer_Human4, Layer_Human5, Layer_Human6,
        Layer_Human7, Layer_Human8, Layer_Human9, Layer_Human10, Layer_Human11, Layer_Human12,
        Layer_TriggerGround, Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow, Layer_Clothes,
    ]);
}
