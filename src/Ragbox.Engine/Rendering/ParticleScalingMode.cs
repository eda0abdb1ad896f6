namespace Ragbox.Engine.Rendering;

/// <summary>Which scales an emitter takes on.</summary>
public enum ParticleScalingMode
{
    /// <summary>Its own and its parents' (a mirrored parent mirrors the spray).</summary>
    Hierarchy,

    /// <summary>Only its own: it follows its parents' position and turn, never their size or mirror.</summary>
    Local,
}
