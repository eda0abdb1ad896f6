namespace Ragbox.Desktop;

/// <summary>The host's own test scenes, chosen with --demo.</summary>
internal enum DemoScene
{
    /// <summary>Not a demo: the game itself.</summary>
    None,

    /// <summary>Sprites, particles, a line mesh, a painted texture and a UI bar.</summary>
    Sprites,

    /// <summary>Ragdolls, boxes and a rope on a sloped ground.</summary>
    Physics,
}
