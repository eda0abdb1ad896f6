namespace Ragbox.Game.Core;

/// <summary>Collider tags the game tests for.</summary>
public static class TagConfig
{
    public const string BodyPart = "BodyPart";

    /// <summary>The cutting or striking collider of a blade; other colliders of a blade do not cut.</summary>
    public const string Blade = "Blade";

    public const string Ground = "Ground";

    /// <summary>The teeth of a running chainsaw; they are retagged <see cref="Untagged"/> when it stops.</summary>
    public const string Saw = "Saw";

    public const string Untagged = "Untagged";
}
