using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>Mass and health of one body part type of one human material (a row of a character file).</summary>
public struct DataCharacter
{
    public BodyType bodyType;

    /// <summary>Rigid body mass of the part.</summary>
    public float mass;

    /// <summary>Full health of the part.</summary>
    public float health;
}
