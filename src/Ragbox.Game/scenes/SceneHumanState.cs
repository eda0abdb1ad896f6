namespace Ragbox.Game.Scenes;

/// <summary>What a human keeps beside its bodies: team, health, death, the weapon it holds and each part's state.</summary>
public sealed class SceneHumanState
{
    /// <summary>The <see cref="Core.TeamLivingType"/> name.</summary>
    public string Team { get; set; } = "None";

    public float Health { get; set; }

    public bool Dead { get; set; }

    /// <summary>A joint has torn (revive is refused for good).</summary>
    public bool Torn { get; set; }

    public float RadiusAttack { get; set; }

    /// <summary>The held weapon's index in the object list; null when the hands are empty.</summary>
    public int? Holds { get; set; }

    /// <summary>One entry per body part, the head's first.</summary>
    public List<ScenePartState> Parts { get; set; } = new();
}
